namespace Quillcast.Engine.Skeletal;

/// <summary>The animated parts of a bone's local pose; each is one blended property.</summary>
internal static class BoneProperty
{
    public const int Rotate = 0;
    public const int Translate = 1;
    public const int Scale = 2;
    public const int Shear = 3;
}
