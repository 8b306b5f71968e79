using System.Numerics;
using Quillcast.Engine.Platform;

namespace Quillcast.Engine.Rendering;

/// <summary>
/// Finds the parts of the screen a frame draws differently from the last frame taken, so a renderer that kept
/// the last picture needs to draw only those rectangles again. Each screen pass is compared with the pass at
/// the same place last time: the commands they share at the start and at the end draw the same; between them,
/// when both passes have as many commands, only the commands that differ from the one at the same place count,
/// otherwise all of them. The pixels none of the counted commands (old or new) reaches come out as they did,
/// since every command that reaches them is the same and drawn in the same order. The damage is the counted
/// commands' bounds, gathered into at most <see cref="MostRegions"/> rectangles (bounds that overlap another
/// rectangle, or cost least to join one when there are no more, are merged into it). Use:
/// <list type="number">
/// <item><see cref="Find"/> with the new list (before or after it is drawn);</item>
/// <item><see cref="Take"/> it once it was drawn, so the next frame is compared with it;
/// <see cref="Reset"/> when the picture it drew is lost.</item>
/// </list>
/// The whole screen is damaged when there is no frame to compare with, the screen size or the screen passes
/// differ, or a command's bounds cannot be told. A command that samples a render texture never counts as
/// the same when render textures were drawn into in the new frame. Storage is reused between frames, and
/// textures are kept by their id and version only, so a picture the game lets go of can be collected.
/// </summary>
public sealed class ScreenDamage
{
    /// <summary>The most rectangles the damage is gathered into.</summary>
    public const int MostRegions = 4;

    /// <summary>Pixels added around each command's bounds, for rounding at the edges of what it covers.</summary>
    private const float Margin = 1f;

    private readonly RectangleF[] _regions = new RectangleF[MostRegions];

    private DrawCommand[] _commands = [];
    private int[] _versions = [];
    private int[] _textureIds = [];
    private bool[] _readsTarget = [];
    private DrawPass[] _passes = [];
    private int _commandCount;
    private int _passCount;
    private int _screenWidth;
    private int _screenHeight;
    private bool _hasFrame;

    /// <summary>Bounds in target pixels of what a text command draws, or null when they cannot be told.</summary>
    public delegate RectangleF? TextBounds(in DrawCommand command);

    public void Reset()
    {
        Array.Clear(_commands, 0, _commandCount);
        Array.Clear(_passes, 0, _passCount);
        _commandCount = 0;
        _passCount = 0;
        _hasFrame = false;
    }

    /// <summary>Keeps the screen passes of a drawn list to compare the next frame with.</summary>
    public void Take(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var passes = 0;
        var commands = 0;
        foreach (ref readonly var pass in list.Passes)
        {
            if (pass.Target == null)
            {
                passes++;
                commands += pass.CommandCount;
            }
        }

        if (_passes.Length < passes)
        {
            _passes = new DrawPass[passes];
        }

        if (_commands.Length < commands)
        {
            _commands = new DrawCommand[commands];
            _versions = new int[commands];
            _textureIds = new int[commands];
            _readsTarget = new bool[commands];
        }
        else
        {
            Array.Clear(_commands, commands, Math.Max(0, _commandCount - commands));
        }

        var p = 0;
        var c = 0;
        foreach (ref readonly var pass in list.Passes)
        {
            if (pass.Target != null)
            {
                continue;
            }

            _passes[p++] = pass with { FirstCommand = c };
            foreach (ref readonly var command in list.CommandsOf(pass))
            {
                _commands[c] = command with { Texture = null };
                _versions[c] = command.Texture?.Version ?? 0;
                _textureIds[c] = command.Texture?.Id ?? 0;
                _readsTarget[c] = command.Texture is RenderTexture;
                c++;
            }
        }

        _passCount = passes;
        _commandCount = commands;
        _screenWidth = list.ScreenWidth;
        _screenHeight = list.ScreenHeight;
        _hasFrame = true;
    }

    /// <summary>
    /// The rectangle around everything the list draws differently from the frame taken last (see
    /// <see cref="FindRegions"/>), empty when it draws the same picture, or null when the whole screen must be drawn.
    /// </summary>
    public PixelRect? Find(DrawList list, bool renderTexturesRedrawn, TextBounds textBounds, long mostPixels = long.MaxValue)
    {
        var regions = new List<PixelRect>(MostRegions);
        if (!FindRegions(list, renderTexturesRedrawn, textBounds, regions, mostPixels))
        {
            return null;
        }

        if (regions.Count == 0)
        {
            return default(PixelRect);
        }

        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        foreach (var r in regions)
        {
            (x0, y0, x1, y1) = (Math.Min(x0, r.X), Math.Min(y0, r.Y), Math.Max(x1, r.X + r.Width), Math.Max(y1, r.Y + r.Height));
        }

        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Fills <paramref name="regions"/> with the rectangles of whole screen pixels (apart from one another) the
    /// list draws differently from the frame taken last, none when it draws the same picture; false when the whole
    /// screen must be drawn (also as soon as the rectangles cover more than <paramref name="mostPixels"/>, so a
    /// frame in which everything moves is given up early).
    /// </summary>
    public bool FindRegions(DrawList list, bool renderTexturesRedrawn, TextBounds textBounds, List<PixelRect> regions, long mostPixels = long.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(textBounds);
        ArgumentNullException.ThrowIfNull(regions);
        regions.Clear();
        if (!_hasFrame || list.ScreenWidth != _screenWidth || list.ScreenHeight != _screenHeight)
        {
            return false;
        }

        var damage = new Accumulator(_regions, list.ScreenWidth, list.ScreenHeight, textBounds, mostPixels);
        var p = 0;
        foreach (ref readonly var pass in list.Passes)
        {
            if (pass.Target != null)
            {
                continue;
            }

            if (p == _passCount || !SamePass(pass, _passes[p]))
            {
                return false;
            }

            var before = _commands.AsSpan(_passes[p].FirstCommand, _passes[p].CommandCount);
            var first = _passes[p].FirstCommand;
            var now = list.CommandsOf(pass);
            var shared = Math.Min(before.Length, now.Length);
            var start = 0;
            while (start < shared && Same(now[start], first + start, renderTexturesRedrawn))
            {
                start++;
            }

            var end = 0;
            while (end < shared - start && Same(now[^(end + 1)], first + before.Length - end - 1, renderTexturesRedrawn))
            {
                end++;
            }

            if (before.Length == now.Length)
            {
                // Command for command: only those that changed.
                for (var i = start; i < now.Length - end; i++)
                {
                    if (!Same(now[i], first + i, renderTexturesRedrawn) && (!damage.Add(before[i]) || !damage.Add(now[i])))
                    {
                        return false;
                    }
                }
            }
            else if (!damage.AddAll(before[start..^end]) || !damage.AddAll(now[start..^end]))
            {
                return false;
            }

            p++;
        }

        if (p != _passCount)
        {
            return false;
        }

        damage.CopyTo(regions);
        return true;
    }

    /// <summary>Bounds in target pixels of a quad: its four corners, inside its clip.</summary>
    public static RectangleF QuadBounds(in DrawCommand command)
    {
        var m = command.Transform;
        var origin = new Vector2(m.M31, m.M32);
        var right = new Vector2(m.M11, m.M12);
        var down = new Vector2(m.M21, m.M22);
        var min = Vector2.Min(Vector2.Min(origin, origin + right), Vector2.Min(origin + down, origin + right + down));
        var max = Vector2.Max(Vector2.Max(origin, origin + right), Vector2.Max(origin + down, origin + right + down));
        return RectangleF.FromMinMax(min, max);
    }

    private static bool SamePass(in DrawPass a, in DrawPass b) =>
        a.Clear == b.Clear && a.ClearColor == b.ClearColor && a.Blend == b.Blend;

    /// <summary>Whether a command draws what the kept command at <paramref name="kept"/> drew.</summary>
    private bool Same(in DrawCommand now, int kept, bool renderTexturesRedrawn)
    {
        ref readonly var before = ref _commands[kept];
        return now.Kind == before.Kind && (now.Texture?.Id ?? 0) == _textureIds[kept] && (now.Texture?.Version ?? 0) == _versions[kept]
            && !(renderTexturesRedrawn && _readsTarget[kept])
            && SameDrawing(now, before);
    }

    private static bool SameDrawing(in DrawCommand now, in DrawCommand before) =>
        now.Source == before.Source && now.Transform == before.Transform && now.Color == before.Color
        && string.Equals(now.Text, before.Text, StringComparison.Ordinal) && ReferenceEquals(now.Font, before.Font)
        && now.FontSize.Equals(before.FontSize) && now.HasClip == before.HasClip && (!now.HasClip || now.Clip == before.Clip);

    /// <summary>Bounds gathered into a few rectangles; handed out in whole pixels inside the screen.</summary>
    private struct Accumulator(RectangleF[] regions, int width, int height, TextBounds textBounds, long mostPixels)
    {
        private int _count;

        public readonly void CopyTo(List<PixelRect> into)
        {
            for (var i = 0; i < _count; i++)
            {
                var r = ToPixels(regions[i]);
                if (!r.IsEmpty)
                {
                    into.Add(r);
                }
            }
        }

        public bool AddAll(ReadOnlySpan<DrawCommand> commands)
        {
            foreach (ref readonly var command in commands)
            {
                if (!Add(command))
                {
                    return false;
                }
            }

            return true;
        }

        /// <summary>Adds what a command covers; false when its bounds cannot be told or the damage grows past the most pixels.</summary>
        public bool Add(in DrawCommand command)
        {
            RectangleF bounds;
            if (command.Kind == DrawCommandKind.Text)
            {
                if (textBounds(command) is not { } text)
                {
                    return false;
                }

                if (text.Width <= 0 && text.Height <= 0)
                {
                    // No glyph placed: nothing drawn.
                    return true;
                }

                bounds = text;
            }
            else
            {
                bounds = QuadBounds(command);
            }

            if (!float.IsFinite(bounds.X) || !float.IsFinite(bounds.Y) || !float.IsFinite(bounds.Width) || !float.IsFinite(bounds.Height))
            {
                return false;
            }

            if (command.HasClip)
            {
                var min = Vector2.Max(bounds.Min, command.Clip.Min);
                var max = Vector2.Min(bounds.Max, command.Clip.Max);
                if (max.X <= min.X || max.Y <= min.Y)
                {
                    return true;
                }

                bounds = RectangleF.FromMinMax(min, max);
            }

            Join(Grown(bounds));
            return Pixels() <= mostPixels;
        }

        /// <summary>Puts a rectangle into the one it overlaps, a new one while there is room, or the one it costs least to join.</summary>
        private void Join(RectangleF added)
        {
            var into = -1;
            var cheapest = double.MaxValue;
            for (var i = 0; i < _count; i++)
            {
                if (Overlap(regions[i], added))
                {
                    into = i;
                    break;
                }

                var cost = Area(Union(regions[i], added)) - Area(regions[i]) - Area(added);
                if (cost < cheapest)
                {
                    (cheapest, into) = (cost, i);
                }
            }

            if (_count < regions.Length && (into < 0 || !Overlap(regions[into], added)))
            {
                regions[_count++] = added;
                return;
            }

            regions[into] = Union(regions[into], added);

            // A grown rectangle may now overlap others: fold them in, so the rectangles stay apart.
            for (var merged = true; merged;)
            {
                merged = false;
                for (var j = 0; j < _count; j++)
                {
                    if (j != into && Overlap(regions[into], regions[j]))
                    {
                        regions[into] = Union(regions[into], regions[j]);
                        regions[j] = regions[--_count];
                        if (into == _count)
                        {
                            into = j;
                        }

                        merged = true;
                        break;
                    }
                }
            }
        }

        private readonly long Pixels()
        {
            long total = 0;
            for (var i = 0; i < _count; i++)
            {
                total += ToPixels(regions[i]).Area;
            }

            return total;
        }

        /// <summary>The bounds with the margin, snapped out to whole pixels.</summary>
        private static RectangleF Grown(RectangleF r)
        {
            var x0 = MathF.Floor(r.X - Margin);
            var y0 = MathF.Floor(r.Y - Margin);
            return new RectangleF(x0, y0, MathF.Ceiling(r.XMax + Margin) - x0, MathF.Ceiling(r.YMax + Margin) - y0);
        }

        private readonly PixelRect ToPixels(RectangleF r)
        {
            var x0 = Math.Clamp((int)r.X, 0, width);
            var y0 = Math.Clamp((int)r.Y, 0, height);
            var x1 = Math.Clamp((int)r.XMax, 0, width);
            var y1 = Math.Clamp((int)r.YMax, 0, height);
            return x1 <= x0 || y1 <= y0 ? default : new PixelRect(x0, y0, x1 - x0, y1 - y0);
        }

        private static bool Overlap(RectangleF a, RectangleF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

        private static RectangleF Union(RectangleF a, RectangleF b) => RectangleF.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

        private static double Area(RectangleF r) => (double)r.Width * r.Height;
    }
}
