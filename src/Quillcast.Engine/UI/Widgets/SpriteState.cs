using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.UI;

/// <summary>The sprites a sprite-swap widget shows in its states (none: the image's normal sprite).</summary>
public sealed record SpriteState(Sprite? Highlighted = null, Sprite? Pressed = null, Sprite? Selected = null, Sprite? Disabled = null);
