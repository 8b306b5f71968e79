using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Modules.Novel.Locations;

/// <summary>
/// The evening light on a location's objects and parallax layers: by day each picture shows its authored
/// colour, in the evening and at night that colour times the tint, so the people and things in a place darken
/// with its night background instead of staying in daylight. The authored colours are taken the first time a
/// picture is tinted and kept, so switching back and forth never compounds.
/// </summary>
public sealed class NightTint
{
    /// <summary>
    /// The night backgrounds' own palette as a multiplier: under half the red and green, about three quarters
    /// of the blue, so a pot or a jukebox in front of a night background is as dark as the wall behind it.
    /// </summary>
    public static readonly Color DefaultTint = new(0.44f, 0.49f, 0.74f);

    private readonly Dictionary<Image, Color> _images = [];
    private readonly Dictionary<SpriteRenderer, Color> _sprites = [];

    /// <summary>Tints every picture under the objects' holders and the layers, or gives them back their colours.</summary>
    public void Apply(bool night, Color tint, IEnumerable<LocationObject> objects, IEnumerable<ParallaxView> layers)
    {
        ArgumentNullException.ThrowIfNull(objects);
        ArgumentNullException.ThrowIfNull(layers);
        foreach (var locationObject in objects)
        {
            var root = locationObject.Holder ?? locationObject.GameObject;
            foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true))
            {
                var authored = _images.TryGetValue(image, out var known) ? known : _images[image] = image.Color;
                image.Color = night ? authored * tint : authored;
            }
        }

        foreach (var layer in layers)
        {
            foreach (var sprite in layer.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                var authored = _sprites.TryGetValue(sprite, out var known) ? known : _sprites[sprite] = sprite.Color;
                sprite.Color = night ? authored * tint : authored;
            }
        }
    }
}
