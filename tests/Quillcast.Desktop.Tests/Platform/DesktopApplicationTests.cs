/*
 * Checks how DesktopApplication passes web addresses and folders to the system's opener, asks the
 * host to quit and reads its version, without starting a real process. Create gives the
 * application a starter delegate that only records each ProcessStartInfo in _started, so a test
 * makes a call and then reads what would have been launched. Refusals and failures are read from
 * an ErrorLog capture, which has to begin before the call it watches.
 */
using System.Diagnostics;
using System.Reflection;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.MonoGame.Platform;

namespace Quillcast.Desktop.Tests.Platform;

public sealed class DesktopApplicationTests
{
    private readonly List<ProcessStartInfo> _started = [];

    /// <summary>
    /// The starter answers true, which OpenUrl and OpenFolder pass on as opened, so a false result
    /// in these tests comes from the application's own checks.
    /// </summary>
    private DesktopApplication Create(Action? quit = null) => new("1.0", quit ?? (() => { }), info =>
    {
        _started.Add(info);
        return true;
    });

    [Theory]
    [InlineData("https://example.com/a?b=c&d=e")]
    [InlineData("http://example.com/; rm -rf ~")]
    public void Web_addresses_go_to_the_opener_as_one_argument_without_a_shell(string url)
    {
        Assert.True(Create().OpenUrl(url));

        var info = Assert.Single(_started);
        Assert.False(info.UseShellExecute);
        // The second address holds spaces and a semicolon; split at the spaces it would give four
        // arguments, so one entry equal to the whole address shows that nothing divided it.
        Assert.Equal(url, Assert.Single(info.ArgumentList));
        // ProcessStartInfo takes either Arguments or ArgumentList, and Process.Start throws when
        // both are filled.
        Assert.Empty(info.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("example.com")]
    [InlineData("")]
    public void Other_addresses_are_refused_and_logged(string url)
    {
        using var log = ErrorLog.BeginCapture();

        Assert.False(Create().OpenUrl(url));

        Assert.Empty(_started);
        Assert.Single(log.Messages);
    }

    [Fact]
    public void Folders_are_opened_by_full_path_only_when_they_exist()
    {
        var folder = Directory.CreateTempSubdirectory("quillcast-open-");
        try
        {
            using var log = ErrorLog.BeginCapture();
            var application = Create();

            Assert.True(application.OpenFolder(folder.FullName));
            Assert.False(application.OpenFolder(Path.Combine(folder.FullName, "missing")));

            // Two calls were made but one start was recorded, so the missing folder never reached
            // the starter.
            Assert.Equal(folder.FullName, Assert.Single(Assert.Single(_started).ArgumentList));
            Assert.Contains(log.Messages, m => m.StartsWith("[Engine] Couldn't find folder", StringComparison.Ordinal));
        }
        finally
        {
            // A plain Delete is enough because the test leaves the folder empty; it would throw if
            // a file were added.
            folder.Delete();
        }
    }

    [Fact]
    public void A_failing_opener_is_logged_and_reported_as_not_opened()
    {
        using var log = ErrorLog.BeginCapture();
        // Built directly, since the starter in Create cannot throw.
        var application = new DesktopApplication("1.0", () => { }, _ => throw new System.ComponentModel.Win32Exception("no opener"));

        Assert.False(application.OpenUrl("https://example.com"));
        Assert.Contains(log.Messages, m => m.Contains("no opener", StringComparison.Ordinal));
    }

    [Fact]
    public void Quit_asks_the_host()
    {
        var asked = 0;
        Create(() => asked++).Quit();

        Assert.Equal(1, asked);
    }

    [Fact]
    public void The_version_is_the_informational_version_without_build_metadata()
    {
        var version = DesktopApplication.VersionOf(typeof(GameEdition).Assembly);
        var informational = typeof(GameEdition).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

        // The literal has to be changed together with the assembly's version. The informational
        // version may carry a suffix such as "+abc", hence only a prefix match below.
        Assert.Equal("0.1.0", version);
        Assert.StartsWith(version, informational, StringComparison.Ordinal);
    }
}
