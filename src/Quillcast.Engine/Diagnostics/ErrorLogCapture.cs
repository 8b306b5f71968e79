namespace Quillcast.Engine.Diagnostics;

/// <summary>A scope that records error-log lines; used by tests and by the content checker.</summary>
public sealed class ErrorLogCapture : IDisposable
{
    private readonly List<string> _messages = [];
    private readonly List<object?> _contexts = [];

    internal ErrorLogCapture(ErrorLogCapture? outer, bool keepsFromSinks)
    {
        Outer = outer;
        KeepsFromSinks = keepsFromSinks;
    }

    internal ErrorLogCapture? Outer { get; }

    /// <summary>True when the lines go to this capture (and the ones around it) but to no sink.</summary>
    public bool KeepsFromSinks { get; }

    public IReadOnlyList<string> Messages => _messages;

    public IReadOnlyList<object?> Contexts => _contexts;

    public bool Contains(string fragment) => _messages.Exists(m => m.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        _messages.Clear();
        _contexts.Clear();
    }

    internal void Add(string message, object? context)
    {
        _messages.Add(message);
        _contexts.Add(context);
        Outer?.Add(message, context);
    }

    public void Dispose() => ErrorLog.EndCapture(this);
}
