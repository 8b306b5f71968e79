namespace Quillcast.Engine.Diagnostics;

/// <summary>Writes error lines to the process's standard error.</summary>
public sealed class StandardErrorSink : IErrorLogSink
{
    public void Write(string message, object? context)
    {
        Console.Error.WriteLine(context == null ? message : message + " (" + context + ")");
    }
}
