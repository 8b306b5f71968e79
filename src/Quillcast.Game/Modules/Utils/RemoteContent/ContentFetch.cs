using Quillcast.Engine.Platform;

namespace Modules.Utils.RemoteContent;

/// <summary>
/// One load's file and network work, on a worker: the cache file when there is one, else a download written to
/// the cache. Touches nothing of the loader; every problem ends in the outcome's text.
/// </summary>
internal static class ContentFetch
{
    public const string TemporarySuffix = ".part";

    public static async Task<LoadOutcome> RunAsync(ContentLoadingHandler handler, int generation, string cacheFolder, IFileSystem files, IWebRequests web, CancellationToken token)
    {
        var path = Path.Combine(cacheFolder, handler.UrlHash);
        LoadOutcome Fail(string error) => new(handler, generation, null, ContentSource.Remote, error, null);
        try
        {
            if (!WebAddress.IsSafe(handler.Url) || !Uri.TryCreate(handler.Url, UriKind.Absolute, out var address))
            {
                return Fail(WebRequestResult.ConnectionError + " Error: Refused address (only absolute http and https addresses are fetched): " + handler.Url);
            }

            if (files.FileExists(path))
            {
                try
                {
                    return new LoadOutcome(handler, generation, files.ReadAllBytes(path), ContentSource.Local, null, null);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    TryDelete(files, path);
                    return Fail("Couldn't read from cache: " + e.Message);
                }
            }

            var response = await web.GetAsync(address, ContentLoader.MaxBodyBytes, token).ConfigureAwait(false);
            var (result, error) = Judge(response);
            if (result != WebRequestResult.Success)
            {
                return Fail(result + " Error: " + error);
            }

            var body = response.Body!;
            return new LoadOutcome(handler, generation, body, ContentSource.Remote, null, WriteCache(files, cacheFolder, path, body));
        }
#pragma warning disable CA1031 // A fault of the web or file layer becomes the load's error; nothing reaches the caller.
        catch (Exception e)
#pragma warning restore CA1031
        {
            return Fail(WebRequestResult.DataProcessingError + " Error: " + e.Message);
        }
    }

    /// <summary>What the answer counts as here: only a 2xx answer with a body within the limit is content, whatever the web layer says.</summary>
    private static (WebRequestResult Result, string Error) Judge(WebResponse response)
    {
        if (response.Result != WebRequestResult.Success)
        {
            return (response.Result, response.Error);
        }

        if (!WebResponse.IsSuccessStatus(response.StatusCode))
        {
            return (WebRequestResult.ProtocolError, "HTTP " + response.StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        if (response.Body == null)
        {
            return (WebRequestResult.DataProcessingError, "The answer has no body");
        }

        return response.Body.LongLength > ContentLoader.MaxBodyBytes
            ? (WebRequestResult.DataProcessingError, "The answer is larger than " + ContentLoader.MaxBodyBytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes")
            : (WebRequestResult.Success, string.Empty);
    }

    /// <summary>Writes beside the cache file, then moves it in place; a failure leaves no partial file. Returns the problem, or null.</summary>
    private static string? WriteCache(IFileSystem files, string folder, string path, byte[] body)
    {
        var temporary = path + TemporarySuffix;
        try
        {
            if (!files.DirectoryExists(folder))
            {
                files.CreateDirectory(folder);
            }

            files.WriteAllBytes(temporary, body);
            files.Move(temporary, path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(files, temporary);
            return "Couldn't write to cache: " + e.Message;
        }
    }

    private static void TryDelete(IFileSystem files, string path)
    {
        try
        {
            if (files.FileExists(path))
            {
                files.DeleteFile(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file stays; the next load finds it and tries again.
        }
    }
}
