namespace Quillcast.Engine.Rendering;

/// <summary>
/// Tells how many of a draw list's leading passes a renderer may skip when they equal the last frame's: the
/// passes into render textures that come before the first pass into the screen (a live blur, a camera drawn
/// into a texture). Their textures still hold what those same passes drew last time, provided that:
/// <list type="number">
/// <item>no pass after them draws into a render texture (it could have changed what they read);</item>
/// <item>none of them reads a render texture that one of them (itself or a later one) draws into before an
/// earlier one has drawn it this frame: such a pass feeds on its own last picture, so drawing it again would
/// not give the same one; the same holds for the first of them into a texture when it blends onto what the
/// texture held (it neither clears it nor replaces what it covers).</item>
/// </list>
/// Otherwise the count is 0 and every pass is drawn.
/// </summary>
public static class ReusableOffscreenPasses
{
    public static int Count(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var passes = list.Passes;
        var leading = 0;
        while (leading < passes.Length && passes[leading].Target != null)
        {
            leading++;
        }

        for (var i = leading; i < passes.Length; i++)
        {
            if (passes[i].Target != null)
            {
                return 0;
            }
        }

        for (var i = 0; i < leading; i++)
        {
            if (!passes[i].Clear && passes[i].Blend != PassBlend.Replace && !DrawnIn(passes, 0, i, passes[i].Target!))
            {
                return 0;
            }

            foreach (ref readonly var command in list.CommandsOf(passes[i]))
            {
                if (command.Texture is RenderTexture read && !DrawnIn(passes, 0, i, read) && DrawnIn(passes, i, leading, read))
                {
                    return 0;
                }
            }
        }

        return leading;
    }

    /// <summary>Whether one of the passes from <paramref name="from"/> up to (not including) <paramref name="to"/> draws into <paramref name="texture"/>.</summary>
    private static bool DrawnIn(ReadOnlySpan<DrawPass> passes, int from, int to, RenderTexture texture)
    {
        for (var i = from; i < to; i++)
        {
            if (ReferenceEquals(passes[i].Target, texture))
            {
                return true;
            }
        }

        return false;
    }
}
