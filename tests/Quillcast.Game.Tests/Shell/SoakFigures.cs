using Modules.Novel.Script.History;
using Quillcast.Engine.Core;

namespace Quillcast.Game.Tests.Shell;

/// <summary>What the run holds at one visit to the main menu.</summary>
/// <param name="Objects">Every object in the scene.</param>
/// <param name="Pooled">Those of pools with a bound of their own (checked against it instead of judged for growth).</param>
/// <param name="Textures">Bytes of every live texture.</param>
/// <param name="TexturesBeyondFirstUse">Texture bytes beyond what each name and size held when first seen at the menu.</param>
/// <param name="Managed">The managed heap after full collections.</param>
internal readonly record struct SoakVisit(double At, int Objects, int Pooled, long Textures, long TexturesBeyondFirstUse, long Managed)
{
    public int Judged => Objects - Pooled;
}

/// <summary>
/// Takes the soak's figures at the main menu. Two things a run fills on first use grow in steps for as long as a
/// walk meets something new, up to a bound of their own, and are kept apart from the growth it judges:
/// <list type="number">
/// <item>Pictures: the game's controller is kept between games with the pictures of every place it has shown, so a
/// place first visited late adds its pictures late, and the blur of the places sizes its scratch textures for the
/// strongest blur asked for so far. Texture memory is judged beyond the first use of each name and size: a picture
/// held twice, or more textures of a kind made at run time (save thumbnails, say), still count.</item>
/// <item>Pools of objects: the history window keeps one row per entry of the longest history it has shown (at most
/// the history's capacity), and a widget first focused with Tab keeps its outline. Each is checked against its
/// bound (<see cref="Faults"/>) instead.</item>
/// </list>
/// </summary>
internal sealed class SoakFigures
{
    // The names the history window's rows and the event system's focus outlines take.
    private const string HistoryRow = "HistoryEntryView";
    private const string FocusOutline = "Focus Outline";

    private readonly Dictionary<string, long> _firstUse = new(StringComparer.Ordinal);

    /// <summary>Pools found past their bound, one line each.</summary>
    public List<string> Faults { get; } = [];

    public SoakVisit Take(AppFixture app, double at)
    {
        app.Host.RunFrames(2);
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        var objects = 0;
        var rows = 0;
        var outlines = 0;
        foreach (var root in app.Host.Scene.Roots.ToArray())
        {
            Count(root, ref objects, ref rows, ref outlines, at);
        }

        if (rows > ScriptHistory.DefaultCapacity)
        {
            Faults.Add($"at {at:F0} s the history window holds {rows} rows, past the history's {ScriptHistory.DefaultCapacity} entries");
        }

        long textures = 0;
        long beyond = 0;
        foreach (var (kind, bytes) in TexturesByKind(app))
        {
            textures += bytes;
            beyond += bytes - _firstUse.GetValueOrDefault(kind, bytes);
            _firstUse.TryAdd(kind, bytes);
        }

        return new SoakVisit(at, objects, rows + outlines, textures, beyond, GC.GetTotalMemory(forceFullCollection: true));
    }

    /// <summary>The bytes of the live textures by name.</summary>
    public static Dictionary<string, long> TexturesByName(AppFixture app)
    {
        var names = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var (texture, bytes) in app.Host.Renderer.LiveTextures())
        {
            names[texture.Name] = names.GetValueOrDefault(texture.Name) + bytes;
        }

        return names;
    }

    /// <summary>The bytes of the live textures by name and size (a blur's scratch textures take the size of its strongest
    /// use so far, each size a first use of its own).</summary>
    private static Dictionary<string, long> TexturesByKind(AppFixture app)
    {
        var kinds = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var (texture, bytes) in app.Host.Renderer.LiveTextures())
        {
            var kind = $"{texture.Name} {texture.Width}x{texture.Height}";
            kinds[kind] = kinds.GetValueOrDefault(kind) + bytes;
        }

        return kinds;
    }

    private static int Tree(GameObject node) => 1 + node.Children.Sum(Tree);

    private void Count(GameObject node, ref int objects, ref int rows, ref int outlines, double at)
    {
        objects++;
        if (node.Name == HistoryRow)
        {
            rows++;
        }

        var outlinesHere = 0;
        foreach (var child in node.Children)
        {
            if (child.Name == FocusOutline)
            {
                outlinesHere++;
                outlines += Tree(child);
            }

            Count(child, ref objects, ref rows, ref outlines, at);
        }

        if (outlinesHere > 1)
        {
            Faults.Add($"at {at:F0} s {node.Name} holds {outlinesHere} focus outlines");
        }
    }
}
