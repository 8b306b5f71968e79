namespace Quillcast.Engine.Diagnostics;

/// <summary>
/// The platform's error log: one severity, one line per message. Lines go to every registered sink
/// (standard error and the per-run log file in the desktop host) and to any capture scope open on the
/// current asynchronous flow, so parallel tests see only their own messages.
/// </summary>
public static class ErrorLog
{
    private static readonly object Gate = new();
    private static readonly AsyncLocal<ErrorLogCapture?> CurrentCapture = new();
    private static IErrorLogSink[] _sinks = [];
    private static IErrorLogSink[] _observers = [];

    /// <summary>Writes standard error when no sink was registered; hosts replace it.</summary>
    public static bool WriteToStandardErrorWhenNoSinks { get; set; } = true;

    public static void AddSink(IErrorLogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (Gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public static void RemoveSink(IErrorLogSink sink)
    {
        lock (Gate)
        {
            _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
        }
    }

    /// <summary>
    /// Adds a reader that sees every line, whatever a capture keeps from the sinks (a developer tool that
    /// shows a run's own lines picks them out itself). Observers are not sinks: with none registered, lines
    /// still go to standard error.
    /// </summary>
    public static void AddObserver(IErrorLogSink observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        lock (Gate)
        {
            _observers = [.. _observers, observer];
        }
    }

    public static void RemoveObserver(IErrorLogSink observer)
    {
        lock (Gate)
        {
            _observers = Array.FindAll(_observers, o => !ReferenceEquals(o, observer));
        }
    }

    public static void Write(string message, object? context = null)
    {
        var observers = _observers;
        for (var i = 0; i < observers.Length; i++)
        {
            WriteTo(observers[i], message, context);
        }

        var capture = CurrentCapture.Value;
        capture?.Add(message, context);
        if (capture is { KeepsFromSinks: true })
        {
            return;
        }

        var sinks = _sinks;
        if (sinks.Length == 0)
        {
            if (capture == null && WriteToStandardErrorWhenNoSinks)
            {
                Console.Error.WriteLine(message);
            }

            return;
        }

        foreach (var sink in sinks)
        {
            WriteTo(sink, message, context);
        }
    }

    /// <summary>Collects every message written on this asynchronous flow until disposed.</summary>
    public static ErrorLogCapture BeginCapture() => BeginCapture(keepFromSinks: false);

    /// <summary>As <see cref="BeginCapture()"/>; with <paramref name="keepFromSinks"/> the lines written on
    /// this flow go to the capture only, not to the sinks, until it is disposed (a tool that reports what was
    /// logged in its own form, so nothing is printed twice). A capture opened inside one that keeps lines back
    /// keeps them back too.</summary>
    public static ErrorLogCapture BeginCapture(bool keepFromSinks)
    {
        var outer = CurrentCapture.Value;
        var capture = new ErrorLogCapture(outer, keepFromSinks || outer is { KeepsFromSinks: true });
        CurrentCapture.Value = capture;
        return capture;
    }

    private static void WriteTo(IErrorLogSink sink, string message, object? context)
    {
        try
        {
            sink.Write(message, context);
        }
#pragma warning disable CA1031 // A broken sink must never take the game down with it.
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    internal static void EndCapture(ErrorLogCapture capture)
    {
        if (ReferenceEquals(CurrentCapture.Value, capture))
        {
            CurrentCapture.Value = capture.Outer;
        }
    }
}
