using System.Numerics;

namespace Quillcast.Tools.SkeletonArt;

/// <summary>A bone as built: its parent and its setup transform (y up, degrees).</summary>
internal sealed record RigBone(string Name, string? Parent, float X, float Y, float Rotation);

/// <summary>A painted region on a slot: its picture, centred on the offset, turned and flipped on its bone.</summary>
internal sealed record RigRegion(Picture Picture, float X, float Y, float Rotation, float ScaleX);

/// <summary>
/// Draws a rig in its setup pose into a picture: the bones' world transforms, then each slot's region in draw
/// order. The still pictures of a character (the people standing in places, the phone's contact portraits, the
/// main menu's cast) come from here, so they are the very parts the stage animates.
/// </summary>
internal static class RigPose
{
    /// <summary>The world transform of every bone, y up, with the root at <paramref name="origin"/>; <paramref name="offsets"/> moves and turns some bones from their setup pose.</summary>
    public static Dictionary<string, Matrix3x2> World(Rig rig, Matrix3x2 origin, IReadOnlyDictionary<string, (float X, float Y, float Rotation)>? offsets = null)
    {
        var world = new Dictionary<string, Matrix3x2>(StringComparer.Ordinal);
        foreach (var bone in rig.Bones)
        {
            var (dx, dy, dr) = offsets != null && offsets.TryGetValue(bone.Name, out var o) ? o : (0f, 0f, 0f);
            var local = Matrix3x2.CreateRotation((bone.Rotation + dr) * MathF.PI / 180f) * Matrix3x2.CreateTranslation(bone.X + dx, bone.Y + dy);
            world[bone.Name] = local * (bone.Parent == null ? origin : world[bone.Parent]);
        }

        return world;
    }

    /// <summary>Draws every shown region of the rig, its bones' world transforms given (y up, in target pixels after <paramref name="toPicture"/>); <paramref name="attachments"/> shows other attachments on some slots (a face's expression).</summary>
    public static void Draw(Picture target, Rig rig, IReadOnlyList<string> skins, Dictionary<string, Matrix3x2> world, Matrix3x2 toPicture, IReadOnlyDictionary<string, string>? attachments = null)
    {
        foreach (var (slot, bone, setup) in rig.Slots)
        {
            var attachment = attachments != null && attachments.TryGetValue(slot, out var shown) ? shown : setup;
            if (rig.Shown(slot, attachment, skins) is not { } region)
            {
                continue;
            }

            var local = Matrix3x2.CreateScale(region.ScaleX, 1f)
                * Matrix3x2.CreateRotation(region.Rotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(region.X, region.Y);
            target.DrawPicture(region.Picture, local * world[bone] * toPicture);
        }
    }
}
