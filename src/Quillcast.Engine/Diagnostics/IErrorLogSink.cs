namespace Quillcast.Engine.Diagnostics;

/// <summary>Receives every line written to the error log.</summary>
public interface IErrorLogSink
{
    void Write(string message, object? context);
}
