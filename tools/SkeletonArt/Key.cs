namespace Quillcast.Tools.SkeletonArt;

/// <summary>One animation key: a time, one or two values and the curve towards the next key.</summary>
internal readonly record struct Key(float Time, float A, float B = float.NaN, string? Curve = Key.Ease)
{
    /// <summary>An ease in and out.</summary>
    public const string Ease = "ease";

    public const string Linear = "linear";

    public const string Stepped = "stepped";
}
