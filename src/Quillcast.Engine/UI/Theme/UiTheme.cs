using Quillcast.Engine.Rendering;
using Quillcast.Engine.Typography;

namespace Quillcast.Engine.UI;

/// <summary>
/// The look widgets are built with: fonts, colours and the sprites of panels and controls. A sprite left
/// empty is drawn as a flat rectangle of the matching colour, so a theme without pictures still works
/// (tests use that). The shipped theme is the content asset "UI/Theme/DefaultTheme.asset.yaml".
/// </summary>
public sealed class UiTheme
{
    public FontFamily? Font { get; set; }

    public float FontSize { get; set; } = 28f;

    public float TitleFontSize { get; set; } = 44f;

    public Color Backdrop { get; set; } = new(0.07f, 0.08f, 0.12f, 0.85f);

    public Color Panel { get; set; } = new(0.16f, 0.18f, 0.26f);

    public Color Text { get; set; } = new(0.93f, 0.92f, 0.88f);

    public Color MutedText { get; set; } = new(0.62f, 0.64f, 0.72f);

    public Color Accent { get; set; } = new(0.93f, 0.66f, 0.29f);

    public Color AccentText { get; set; } = new(0.16f, 0.11f, 0.06f);

    public Color Control { get; set; } = new(0.24f, 0.27f, 0.37f);

    public Color ControlText { get; set; } = new(0.93f, 0.92f, 0.88f);

    public Color Field { get; set; } = new(0.95f, 0.93f, 0.88f);

    public Color FieldText { get; set; } = new(0.14f, 0.13f, 0.16f);

    public Color Placeholder { get; set; } = new(0.55f, 0.53f, 0.55f);

    public Color Track { get; set; } = new(0.1f, 0.11f, 0.16f);

    public Color Selection { get; set; } = new(0.93f, 0.66f, 0.29f, 0.45f);

    public Sprite? PanelSprite { get; set; }

    public Sprite? ButtonSprite { get; set; }

    public Sprite? AccentButtonSprite { get; set; }

    public Sprite? ToggleSprite { get; set; }

    public Sprite? CheckSprite { get; set; }

    public Sprite? TrackSprite { get; set; }

    public Sprite? FillSprite { get; set; }

    public Sprite? HandleSprite { get; set; }

    public Sprite? FieldSprite { get; set; }

    public Sprite? ArrowSprite { get; set; }

    public Sprite? ScrollHandleSprite { get; set; }

    public Sprite? SwitchSprite { get; set; }

    public Sprite? KnobSprite { get; set; }

    /// <summary>Hover, press and disabled tints for buttons on this theme.</summary>
    public ColorBlock ButtonColors { get; set; } = new(
        Color.White,
        new Color(1.1f, 1.08f, 1.04f),
        new Color(0.8f, 0.78f, 0.74f),
        Color.White,
        new Color(0.6f, 0.6f, 0.6f, 0.55f),
        1f,
        0.08f);
}
