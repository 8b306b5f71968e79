namespace Quillcast.Tools.SkeletonArt;

/// <summary>One body skin: its name and the colours of its clothes.</summary>
internal sealed record Outfit(string Name, Rgba Top, Rgba Trousers, Rgba Shoes);
