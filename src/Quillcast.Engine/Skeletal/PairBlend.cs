namespace Quillcast.Engine.Skeletal;

/// <summary>Blends a two-channel property (translation, scale, shear) of one timeline into the pose.</summary>
internal static class PairBlend
{
    /// <summary>
    /// Returns the new (x, y) for a property now at (<paramref name="x"/>, <paramref name="y"/>) whose
    /// setup value is (<paramref name="setupX"/>, <paramref name="setupY"/>) and whose animated value is
    /// (<paramref name="valueX"/>, <paramref name="valueY"/>).
    /// </summary>
    public static void Apply(
        PoseBlender blender,
        int property,
        BlendMode blend,
        float weight,
        ref float x,
        ref float y,
        float setupX,
        float setupY,
        float valueX,
        float valueY)
    {
        if (blender.Touch(property, blend, out var fromSetup))
        {
            if (fromSetup)
            {
                x = setupX;
                y = setupY;
            }

            blender.SetBase(property, 0, x);
            blender.SetBase(property, 1, y);
        }

        if (blend == BlendMode.Add)
        {
            x += weight * (valueX - setupX);
            y += weight * (valueY - setupY);
        }
        else
        {
            x += weight * (valueX - blender.GetBase(property, 0));
            y += weight * (valueY - blender.GetBase(property, 1));
        }
    }
}
