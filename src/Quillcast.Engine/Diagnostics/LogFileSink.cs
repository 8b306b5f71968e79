namespace Quillcast.Engine.Diagnostics;

/// <summary>
/// Writes error lines to one file per run under a logs folder, keeping the newest few files.
/// Opening the file lazily means a run without errors leaves no file behind.
/// </summary>
public sealed class LogFileSink : IErrorLogSink, IDisposable
{
    /// <summary>The folder under the per-user data folder the desktop host keeps its run logs in.</summary>
    public const string FolderName = "Logs";

    private readonly string _folder;
    private readonly string _fileName;
    private readonly int _keep;
    private StreamWriter? _writer;
    private bool _failed;

    public LogFileSink(string folder, DateTime runStartUtc, int keep = 5)
    {
        _folder = folder;
        _keep = Math.Max(1, keep);
        _fileName = "run-" + runStartUtc.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture) + ".log";
    }

    public string FilePath => Path.Combine(_folder, _fileName);

    public void Write(string message, object? context)
    {
        if (_failed)
        {
            return;
        }

        try
        {
            if (_writer == null)
            {
                Directory.CreateDirectory(_folder);
                Prune();
                _writer = new StreamWriter(FilePath, append: true) { AutoFlush = true };
            }

            _writer.WriteLine(context == null ? message : message + " (" + context + ")");
        }
        catch (IOException)
        {
            _failed = true;
        }
        catch (UnauthorizedAccessException)
        {
            _failed = true;
        }
    }

    private void Prune()
    {
        var files = Directory.GetFiles(_folder, "run-*.log");
        // The fixed-width timestamp in the name makes ordinal order the same as age order, oldest
        // first.
        Array.Sort(files, StringComparer.Ordinal);
        // Leaves room for the file about to be opened: with a keep of 5 and 7 files found, 7 - 4 =
        // 3 are deleted and the new one brings the total back to 5. With 4 or fewer the bound is
        // not positive and nothing is deleted.
        for (var i = 0; i < files.Length - (_keep - 1); i++)
        {
            File.Delete(files[i]);
        }
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
