using Quillcast.Engine.Rendering;

namespace Modules.Utils.RemoteContent;

/// <summary>An animated GIF's frames (each the whole logical screen, composed), their delays in seconds, and its comment texts.</summary>
public sealed record DecodedGif(IReadOnlyList<Texture2D> Frames, IReadOnlyList<float> Delays, IReadOnlyList<string> Comments);
