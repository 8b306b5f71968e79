namespace Modules.Novel.Script.Transcripts;

/// <summary>
/// The lines of one play, in order. Before each line is added, <see cref="BeforeLine"/> gets the chance to add
/// what happened since the last one (variable changes, logged errors), so those come in their place.
/// </summary>
public sealed class ScriptTranscript
{
    private readonly List<string> _lines = [];
    private bool _flushing;

    public const string ContinuationIndent = "    ";

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>While true, lines are not kept; <see cref="BeforeLine"/> still runs, so what it tracks stays
    /// current (a replay that should not print).</summary>
    public bool Muted { get; set; }

    /// <summary>Called before each line is added; lines it adds itself do not call it again.</summary>
    public Action? BeforeLine { get; set; }

    /// <summary>Adds a line; a text of several lines is added as several, the later ones indented.</summary>
    public void Add(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        Flush();
        if (Muted)
        {
            return;
        }

        var parts = line.ReplaceLineEndings("\n").Split('\n');
        _lines.Add(parts[0]);
        for (var i = 1; i < parts.Length; i++)
        {
            _lines.Add(ContinuationIndent + parts[i]);
        }
    }

    /// <summary>Adds what <see cref="BeforeLine"/> has to add, without a line of its own.</summary>
    public void Flush()
    {
        if (_flushing || BeforeLine == null)
        {
            return;
        }

        _flushing = true;
        try
        {
            BeforeLine();
        }
        finally
        {
            _flushing = false;
        }
    }

    public override string ToString() => string.Join("\n", _lines);
}
