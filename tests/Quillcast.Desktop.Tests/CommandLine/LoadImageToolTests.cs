/*
 * Drives --load-image through DesktopProgram.Run inside the test process and compares exit codes
 * and printed text. xUnit makes a new instance for each test case, so each has its own server and
 * data folder. Runs within one test share that folder, which is what lets a later run find what an
 * earlier one cached.
 */
using Quillcast.TestSupport;

namespace Quillcast.Desktop.Tests.CommandLine;

/// <summary>The picture-loading tool of the command line, run in this process against a loopback server.</summary>
public sealed class LoadImageToolTests : IDisposable
{
    private readonly LoopbackHttpServer _server = new();
    private readonly string _data = Path.Combine(Path.GetTempPath(), "quillcast-load-image-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _server.Dispose();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
            // Nothing was written.
        }
    }

    private (int Code, string Output, string Error) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = DesktopProgram.Run(GameEdition.Edition, args, output, error);
        // Output is compared whole, so its line endings are normalised to match the expected text
        // on Windows too.
        return (code, output.ToString().ReplaceLineEndings("\n"), error.ToString());
    }

    [Fact]
    public void A_picture_is_downloaded_then_answered_from_memory_and_in_a_second_run_from_the_cache()
    {
        // Six palette indices fill the 3 by 2 picture. GIF delays count hundredths of a second: 50
        // prints as 0.5, but 1 prints as 0.1 and not 0.01, so a very short delay is covered as
        // well.
        var gif = GifWriter.Write(3, 2, [(9, 9, 9)], [new GifWriter.Frame(1, [0, 0, 0, 0, 0, 0]), new GifWriter.Frame(50, [0, 0, 0, 0, 0, 0])]);
        _server.Serve("/news.gif", 200, gif);
        var url = _server.UrlOf("/news.gif");

        Assert.Equal((0, "source Remote, gif 2 frames, delays 0.1 0.5 s\nsource Ram, gif 2 frames, delays 0.1 0.5 s\n"), Pick(Run("--load-image", url, "--data-dir", _data, "--repeat", "2")));
        // The same folder in a new run answers Local, not Ram: the memory copy does not outlast a
        // run.
        Assert.Equal((0, "source Local, gif 2 frames, delays 0.1 0.5 s\n"), Pick(Run("--load-image", url, "--data-dir", _data)));
        // One request for three loads shows that neither cached answer went back to the server.
        Assert.Equal(1, _server.RequestsOf("/news.gif"));
    }

    [Fact]
    public void A_failed_load_prints_its_error_and_exits_with_1()
    {
        var (code, output, _) = Run("--load-image", _server.UrlOf("/missing.png"), "--data-dir", _data);
        Assert.Equal((1, "error ProtocolError Error: HTTP 404 Not Found\n"), (code, output));

        // Here the download succeeds and only the decoding fails, so the source is printed before
        // the error and the exit code is still 1.
        _server.Serve("/text", 200, "hello"u8.ToArray());
        Assert.Equal((1, "source Remote, error not a PNG, JPEG or GIF picture\n"), Pick(Run("--load-image", _server.UrlOf("/text"), "--data-dir", _data)));
    }

    [Theory]
    [InlineData(new[] { "--repeat", "2" }, "--repeat needs --load-image")]
    [InlineData(new[] { "--load-image", "http://127.0.0.1:9/a.png", "--repeat", "0" }, "--repeat needs a whole number above zero, not '0'")]
    [InlineData(new[] { "--load-image", "http://127.0.0.1:9/a.png", "--frames", "3" }, "--frames cannot be combined with --load-image")]
    public void Its_options_are_checked(string[] args, string error)
    {
        var (code, _, text) = Run(args);
        // Refused arguments exit with 2, which sets them apart from a failed load's 1.
        Assert.Equal(2, code);
        Assert.StartsWith(error, text, StringComparison.Ordinal);
    }

    private static (int Code, string Output) Pick((int Code, string Output, string Error) run) => (run.Code, run.Output);
}
