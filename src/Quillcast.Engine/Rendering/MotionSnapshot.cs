namespace Quillcast.Engine.Rendering;

/// <summary>
/// Tells whether a frame's list moves anything besides the poses of paced animations, compared with the list
/// taken last. The paced runs (<see cref="DrawList.PacedRanges"/>) count only by their number, placement and
/// tint; everything else (the screen size, the passes, every other command and its texture's version) must be
/// the same, in the same order. Use:
/// <list type="number">
/// <item><see cref="MovesOtherThanPoses"/> with each frame's built list;</item>
/// <item><see cref="Take"/> the same list afterwards, so the next frame is compared with it.</item>
/// </list>
/// Storage is reused, so a steady frame allocates nothing.
/// </summary>
public sealed class MotionSnapshot
{
    private DrawCommand[] _commands = [];
    private int[] _versions = [];
    private int[] _passOf = [];
    private DrawPass[] _passes = [];
    private int[] _targetVersions = [];
    private PacedRange[] _paced = [];
    private int _commandCount;
    private int _passCount;
    private int _pacedCount;
    private int _screenWidth;
    private int _screenHeight;
    private bool _hasFrame;

    /// <summary>Whether the list differs from the one taken last in anything but paced poses (always, before the first).</summary>
    public bool MovesOtherThanPoses(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (!_hasFrame || list.ScreenWidth != _screenWidth || list.ScreenHeight != _screenHeight
            || list.PassCount != _passCount || list.PacedRanges.Length != _pacedCount)
        {
            return true;
        }

        var passes = list.Passes;
        for (var i = 0; i < passes.Length; i++)
        {
            if (!SamePass(passes[i], _passes[i]) || (passes[i].Target?.Version ?? 0) != _targetVersions[i])
            {
                return true;
            }
        }

        var paced = list.PacedRanges;
        for (var i = 0; i < paced.Length; i++)
        {
            if (paced[i].Placement != _paced[i].Placement || paced[i].Tint != _paced[i].Tint)
            {
                return true;
            }
        }

        var kept = 0;
        var next = 0;
        var commands = list.Commands;
        for (var p = 0; p < passes.Length; p++)
        {
            var end = passes[p].FirstCommand + passes[p].CommandCount;
            for (var i = passes[p].FirstCommand; i < end; i++)
            {
                if (IsPaced(paced, i, ref next))
                {
                    continue;
                }

                ref readonly var command = ref commands[i];
                if (kept == _commandCount || _passOf[kept] != p || !SameCommand(command, _commands[kept]) || (command.Texture?.Version ?? 0) != _versions[kept])
                {
                    return true;
                }

                kept++;
            }
        }

        return kept != _commandCount;
    }

    public void Take(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var commands = list.CommandCount;
        if (_commands.Length < commands)
        {
            _commands = new DrawCommand[commands];
            _versions = new int[commands];
            _passOf = new int[commands];
        }
        else
        {
            Array.Clear(_commands, 0, _commandCount);
        }

        if (_passes.Length < list.PassCount)
        {
            _passes = new DrawPass[list.PassCount];
            _targetVersions = new int[list.PassCount];
        }
        else
        {
            Array.Clear(_passes, 0, _passCount);
        }

        if (_paced.Length < list.PacedRanges.Length)
        {
            _paced = new PacedRange[list.PacedRanges.Length];
        }

        var count = 0;
        var next = 0;
        var passes = list.Passes;
        var paced = list.PacedRanges;
        var all = list.Commands;
        for (var p = 0; p < passes.Length; p++)
        {
            var end = passes[p].FirstCommand + passes[p].CommandCount;
            for (var i = passes[p].FirstCommand; i < end; i++)
            {
                if (IsPaced(paced, i, ref next))
                {
                    continue;
                }

                _commands[count] = all[i];
                _versions[count] = all[i].Texture?.Version ?? 0;
                _passOf[count] = p;
                count++;
            }
        }

        _commandCount = count;

        for (var i = 0; i < passes.Length; i++)
        {
            _passes[i] = passes[i];
            _targetVersions[i] = passes[i].Target?.Version ?? 0;
        }

        _passCount = passes.Length;
        list.PacedRanges.CopyTo(_paced);
        _pacedCount = list.PacedRanges.Length;
        _screenWidth = list.ScreenWidth;
        _screenHeight = list.ScreenHeight;
        _hasFrame = true;
    }

    /// <summary>Whether command <paramref name="index"/> is in a paced run; runs are passed in order as the index grows.</summary>
    private static bool IsPaced(ReadOnlySpan<PacedRange> paced, int index, ref int next)
    {
        while (next < paced.Length && paced[next].First + paced[next].Count <= index)
        {
            next++;
        }

        return next < paced.Length && paced[next].First <= index;
    }

    private static bool SamePass(in DrawPass a, in DrawPass b) =>
        ReferenceEquals(a.Target, b.Target) && a.Clear == b.Clear && a.ClearColor == b.ClearColor && a.Blend == b.Blend;

    private static bool SameCommand(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture) && a.Source == b.Source && a.Transform == b.Transform
        && a.Color == b.Color && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && ReferenceEquals(a.Font, b.Font)
        && a.FontSize.Equals(b.FontSize) && a.HasClip == b.HasClip && (!a.HasClip || a.Clip == b.Clip);
}
