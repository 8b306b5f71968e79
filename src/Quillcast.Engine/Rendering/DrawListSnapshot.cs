namespace Quillcast.Engine.Rendering;

/// <summary>
/// A copy of a drawn frame's list, to tell whether the next frame would draw the same picture. Two lists
/// match when their screen size, passes and commands are equal field by field and every texture they use
/// still has the pixel version it had when the copy was taken. Storage is reused, so taking and comparing a
/// steady frame allocates nothing.
/// </summary>
public sealed class DrawListSnapshot
{
    private DrawCommand[] _commands = [];
    private int[] _textureVersions = [];
    private DrawPass[] _passes = [];
    private int[] _targetVersions = [];
    private int _commandCount;
    private int _passCount;
    private int _screenWidth;
    private int _screenHeight;

    /// <summary>False until a list has been taken, and after <see cref="Reset"/>.</summary>
    public bool HasFrame { get; private set; }

    /// <summary>Forgets the copy, so the next comparison reports a change.</summary>
    public void Reset()
    {
        Array.Clear(_commands, 0, _commandCount);
        Array.Clear(_passes, 0, _passCount);
        _commandCount = 0;
        _passCount = 0;
        HasFrame = false;
    }

    public void Take(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        Take(list, list.PassCount, list.CommandCount);
    }

    /// <summary>Copies only the first <paramref name="passCount"/> passes of the list and their commands.</summary>
    public void TakeLeading(DrawList list, int passCount)
    {
        ArgumentNullException.ThrowIfNull(list);
        Take(list, passCount, CommandEnd(list, passCount));
    }

    /// <summary>Whether the list would draw exactly what the copy drew.</summary>
    public bool Matches(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.ScreenWidth == _screenWidth && list.ScreenHeight == _screenHeight
            && Matches(list, list.PassCount, list.CommandCount);
    }

    /// <summary>
    /// Whether the first <paramref name="passCount"/> passes of the list would draw what the copy taken by
    /// <see cref="TakeLeading"/> drew (the screen size does not matter to passes into textures).
    /// </summary>
    public bool MatchesLeading(DrawList list, int passCount)
    {
        ArgumentNullException.ThrowIfNull(list);
        return Matches(list, passCount, CommandEnd(list, passCount));
    }

    private static int CommandEnd(DrawList list, int passCount)
    {
        if (passCount < 0 || passCount > list.PassCount)
        {
            throw new ArgumentOutOfRangeException(nameof(passCount));
        }

        var end = 0;
        foreach (ref readonly var pass in list.Passes[..passCount])
        {
            end = Math.Max(end, pass.FirstCommand + pass.CommandCount);
        }

        return end;
    }

    private void Take(DrawList list, int passCount, int commandCount)
    {
        var commands = list.Commands[..commandCount];
        var passes = list.Passes[..passCount];
        if (_commands.Length < commands.Length)
        {
            _commands = new DrawCommand[commands.Length];
            _textureVersions = new int[commands.Length];
        }
        else
        {
            Array.Clear(_commands, commands.Length, _commandCount > commands.Length ? _commandCount - commands.Length : 0);
        }

        if (_passes.Length < passes.Length)
        {
            _passes = new DrawPass[passes.Length];
            _targetVersions = new int[passes.Length];
        }
        else
        {
            Array.Clear(_passes, passes.Length, _passCount > passes.Length ? _passCount - passes.Length : 0);
        }

        for (var i = 0; i < commands.Length; i++)
        {
            _commands[i] = commands[i];
            _textureVersions[i] = commands[i].Texture?.Version ?? 0;
        }

        for (var i = 0; i < passes.Length; i++)
        {
            _passes[i] = passes[i];
            _targetVersions[i] = passes[i].Target?.Version ?? 0;
        }

        _commandCount = commands.Length;
        _passCount = passes.Length;
        _screenWidth = list.ScreenWidth;
        _screenHeight = list.ScreenHeight;
        HasFrame = true;
    }

    private bool Matches(DrawList list, int passCount, int commandCount)
    {
        if (!HasFrame || commandCount != _commandCount || passCount != _passCount)
        {
            return false;
        }

        var passes = list.Passes[..passCount];
        for (var i = 0; i < passes.Length; i++)
        {
            if (!SamePass(passes[i], _passes[i]) || (passes[i].Target?.Version ?? 0) != _targetVersions[i])
            {
                return false;
            }
        }

        var commands = list.Commands[..commandCount];
        for (var i = 0; i < commands.Length; i++)
        {
            if (!SameCommand(commands[i], _commands[i]) || (commands[i].Texture?.Version ?? 0) != _textureVersions[i])
            {
                return false;
            }
        }

        return true;
    }

    private static bool SamePass(in DrawPass a, in DrawPass b) =>
        ReferenceEquals(a.Target, b.Target) && a.Clear == b.Clear && a.ClearColor == b.ClearColor && a.Blend == b.Blend
        && a.FirstCommand == b.FirstCommand && a.CommandCount == b.CommandCount;

    private static bool SameCommand(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture) && a.Source == b.Source && a.Transform == b.Transform
        && a.Color == b.Color && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && ReferenceEquals(a.Font, b.Font)
        && a.FontSize.Equals(b.FontSize) && a.HasClip == b.HasClip && (!a.HasClip || a.Clip == b.Clip);
}
