/*
 * Assembles widgets as small object trees, with no state held between calls. A typical builder
 * checks the theme, creates a child through Rect, records the size with Prefer, then adds graphics
 * through AddImage and AddText and inner parts through Stretched. Interactive widgets get their
 * control component after those parts exist, since it is then given references to them. Objects
 * take their parent when constructed, so a widget belongs to the parent's tree while it is still
 * being built.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Typography;

namespace Quillcast.Engine.UI;

/// <summary>
/// Builds themed widgets in code, each a small tree with the usual parts (a button's label, a slider's
/// track, fill and handle, an input field's text and placeholder...). Every widget gets a layout element
/// with its preferred size, so it can be dropped into a layout group as is, or placed by its anchored
/// position. Works on detached trees (templates) and live ones alike.
/// </summary>
public static class UiFactory
{
    /// <summary>A root screen-space canvas scaled from a reference resolution, receiving pointer input.</summary>
    public static GameObject Canvas(Scene scene, string name, int sortingOrder = 0, Vector2? referenceResolution = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The canvas parts go on before AddRoot, so the scene receives an object that already has
        // them.
        var go = new GameObject(name, rectTransform: true);
        AddCanvasParts(go, sortingOrder, referenceResolution);
        scene.AddRoot(go);
        return go;
    }

    /// <summary>Adds a canvas, a scaler and a raycaster to an object (a template root, for example).</summary>
    public static Canvas AddCanvasParts(GameObject go, int sortingOrder = 0, Vector2? referenceResolution = null)
    {
        ArgumentNullException.ThrowIfNull(go);
        var canvas = new Canvas { SortingOrder = sortingOrder };
        go.AddComponent(canvas);
        go.AddComponent(new CanvasScaler { ReferenceResolution = referenceResolution ?? new Vector2(1920, 1080) });
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A child with a rectangle of the given size, centred in its parent.</summary>
    public static GameObject Rect(GameObject parent, string name, Vector2 size)
    {
        // Creating the object with rectTransform: true is what justifies the null-forgiving access
        // on the next line.
        var go = new GameObject(name, parent, rectTransform: true);
        go.RectTransform!.SizeDelta = size;
        return go;
    }

    /// <summary>A child that fills its parent, inset by the given margins (left, bottom, right, top).</summary>
    public static GameObject Stretched(GameObject parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var go = new GameObject(name, parent, rectTransform: true);
        var rect = go.RectTransform!;
        // Offsets are set after Stretch and measured from the parent's edges. The upper-right
        // corner moves inwards, so right and top are negated: margins 12, 4, 12, 4 give (12, 4)
        // and (-12, -4), which leaves 176 x 42 inside a 200 x 50 parent.
        rect.Stretch();
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
        return go;
    }

    /// <summary>
    /// The size is used twice, as in the other builders: as the rectangle's own size for free
    /// placement and, through Prefer, as the size a layout group reads.
    /// </summary>
    public static Image Panel(GameObject parent, UiTheme theme, Vector2 size, string name = "Panel")
    {
        // Checked before Rect runs, so a null theme throws without leaving a half-built child
        // under the parent.
        ArgumentNullException.ThrowIfNull(theme);
        var go = Rect(parent, name, size);
        Prefer(go, size);
        return AddImage(go, theme.PanelSprite, theme.Panel);
    }

    /// <summary>
    /// A null font size or colour falls back to the theme. RaycastTarget keeps its default here,
    /// unlike the captions inside buttons, toggles and dropdowns, which switch it off.
    /// </summary>
    public static Text Label(GameObject parent, UiTheme theme, string text, Vector2 size, float? fontSize = null, Color? color = null, TextAlignment alignment = TextAlignment.MiddleLeft, string name = "Label")
    {
        ArgumentNullException.ThrowIfNull(theme);
        var go = Rect(parent, name, size);
        Prefer(go, size);
        return AddText(go, theme, text, fontSize ?? theme.FontSize, color ?? theme.Text, alignment);
    }

    public static Button Button(GameObject parent, UiTheme theme, string label, Vector2 size, bool accent = false, string name = "Button")
    {
        ArgumentNullException.ThrowIfNull(theme);
        var go = Rect(parent, name, size);
        Prefer(go, size);
        // A theme without an accent sprite reuses the normal button sprite, still tinted with the
        // accent colour.
        var image = AddImage(go, accent ? theme.AccentButtonSprite ?? theme.ButtonSprite : theme.ButtonSprite, accent ? theme.Accent : theme.Control);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = theme.ButtonColors;
        var text = Stretched(go, "Text", 12, 4, 12, 4);
        // The caption covers most of the button, so it opts out of raycasts and leaves the pointer
        // to the image that serves as TargetGraphic.
        AddText(text, theme, label, theme.FontSize, accent ? theme.AccentText : theme.ControlText, TextAlignment.MiddleCenter).RaycastTarget = false;
        return button;
    }

    public static Toggle Toggle(GameObject parent, UiTheme theme, string label, bool isOn, Vector2 size, ToggleGroup? group = null, string name = "Toggle")
    {
        ArgumentNullException.ThrowIfNull(theme);
        var go = Rect(parent, name, size);
        Prefer(go, size);
        // An invisible image spans the whole widget. The checkmark and label opt out of raycasts
        // below, so without it the small box would be the one graphic left as a target.
        go.AddComponent(new Image { Color = Color.Clear });
        // The box is as tall as the widget up to a limit of 40: a height of 30 gives 30, a height
        // of 60 gives 40.
        var boxSize = Math.Min(size.Y, 40f);
        var box = new GameObject("Background", go, rectTransform: true);
        var boxRect = box.RectTransform!;
        boxRect.AnchorMin = new Vector2(0, 0.5f);
        boxRect.AnchorMax = new Vector2(0, 0.5f);
        boxRect.SizeDelta = new Vector2(boxSize, boxSize);
        // Shifts the box right by half its width from the left-middle anchor, so a centred pivot
        // puts its left edge on the widget's edge.
        boxRect.AnchoredPosition = new Vector2(boxSize / 2f, 0);
        var boxImage = AddImage(box, theme.ToggleSprite, theme.Field);
        // A margin of 16% on each side: a box of 40 is inset by 6.4 and leaves 27.2 for the mark.
        var check = Stretched(box, "Checkmark", boxSize * 0.16f, boxSize * 0.16f, boxSize * 0.16f, boxSize * 0.16f);
        var checkImage = AddImage(check, theme.CheckSprite, theme.Accent);
        checkImage.RaycastTarget = false;
        checkImage.PreserveAspect = true;
        // The text starts 14 past the box, at 54 for a box of 40.
        var text = Stretched(go, "Label", boxSize + 14, 0, 0, 0);
        AddText(text, theme, label, theme.FontSize, theme.Text, TextAlignment.MiddleLeft).RaycastTarget = false;

        var toggle = go.AddComponent<Toggle>();
        toggle.TargetGraphic = boxImage;
        toggle.Colors = theme.ButtonColors;
        toggle.Graphic = checkImage;
        // The state is set after the checkmark is wired up and without raising a change
        // notification. The group comes last, so the toggle joins it with its initial value
        // already in place.
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Group = group;
        return toggle;
    }

    public static Slider Slider(GameObject parent, UiTheme theme, Vector2 size, float value = 0f, string name = "Slider")
    {
        ArgumentNullException.ThrowIfNull(theme);
        var go = Rect(parent, name, size);
        Prefer(go, size);
        go.AddComponent(new Image { Color = Color.Clear });
        // Insetting top and bottom by 32% leaves a bar 36% of the height: 18 out of 50. The fill
        // area uses the same inset, so it lies exactly over the track.
        var trackInset = size.Y * 0.32f;
        var track = Stretched(go, "Background", 0, trackInset, 0, trackInset);
        AddImage(track, theme.TrackSprite, theme.Track).RaycastTarget = false;
        var fillArea = Stretched(go, "Fill Area", 0, trackInset, 0, trackInset);
        var fill = Stretched(fillArea, "Fill");
        AddImage(fill, theme.FillSprite ?? theme.TrackSprite, theme.Accent).RaycastTarget = false;
        // The handle is as wide as the slider is tall, so its area is inset by half of that at
        // each end. In a 200 x 40 slider the handle's centre can run from 20 to 180 without the
        // handle sticking out.
        var handleArea = Stretched(go, "Handle Slide Area", size.Y / 2f, 0, size.Y / 2f, 0);
        var handle = new GameObject("Handle", handleArea, rectTransform: true);
        handle.RectTransform!.SizeDelta = new Vector2(size.Y, 0);
        var handleImage = AddImage(handle, theme.HandleSprite, theme.Field);
        handleImage.PreserveAspect = true;

        var slider = go.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.Colors = theme.ButtonColors;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // Set after FillRect and HandleRect, so both parts are known when the starting value
        // arrives, and no change notification is raised. The value is passed on without a range
        // check here.
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static InputField InputField(GameObject parent, UiTheme theme, string placeholder, Vector2 size, string name = "InputField")
    {
        ArgumentNullException.ThrowIfNull(theme);
        var go = Rect(parent, name, size);
        Prefer(go, size);
        var background = AddImage(go, theme.FieldSprite, theme.Field);
        var area = Stretched(go, "Text Area", 18, 6, 18, 6);
        // Clips the text and placeholder to the padded area, so long input does not draw over the
        // field's edges.
        area.AddComponent<RectMask>();
        var hint = Stretched(area, "Placeholder");
        var hintText = AddText(hint, theme, placeholder, theme.FontSize, theme.Placeholder, TextAlignment.MiddleLeft);
        hintText.Italic = true;
        hintText.RaycastTarget = false;
        // Fills the same area as the placeholder, so typed text starts where the hint did.
        var textObject = Stretched(area, "Text");
        var text = AddText(textObject, theme, string.Empty, theme.FontSize, theme.FieldText, TextAlignment.MiddleLeft);

        var field = go.AddComponent<InputField>();
        field.TargetGraphic = background;
        // The with expression makes a copy, so the Selected colour changes for this field and the
        // theme's ButtonColors stay as they are for other widgets.
        field.Colors = theme.ButtonColors with { Selected = new Color(1.04f, 1.04f, 1.08f) };
        field.Placeholder = hintText;
        field.TextComponent = text;
        field.CaretColor = theme.FieldText;
        field.SelectionColor = theme.Selection;
        return field;
    }

    public static Dropdown Dropdown(GameObject parent, UiTheme theme, IEnumerable<string> options, Vector2 size, string name = "Dropdown")
    {
        ArgumentNullException.ThrowIfNull(theme);
        var go = Rect(parent, name, size);
        Prefer(go, size);
        var image = AddImage(go, theme.ButtonSprite, theme.Control);
        // The right margin equals the widget's height and reserves a square for the arrow. At a
        // height of 50 the arrow is 20 x 20 with its centre 25 from the right edge, the middle of
        // that square.
        var label = Stretched(go, "Label", 18, 4, size.Y, 4);
        var caption = AddText(label, theme, string.Empty, theme.FontSize, theme.ControlText, TextAlignment.MiddleLeft);
        caption.RaycastTarget = false;
        var arrow = new GameObject("Arrow", go, rectTransform: true);
        var arrowRect = arrow.RectTransform!;
        arrowRect.AnchorMin = new Vector2(1, 0.5f);
        arrowRect.AnchorMax = new Vector2(1, 0.5f);
        arrowRect.SizeDelta = new Vector2(size.Y * 0.4f, size.Y * 0.4f);
        arrowRect.AnchoredPosition = new Vector2(-size.Y / 2f, 0);
        var arrowImage = AddImage(arrow, theme.ArrowSprite, theme.ControlText);
        arrowImage.RaycastTarget = false;
        arrowImage.PreserveAspect = true;

        var dropdown = go.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        dropdown.Colors = theme.ButtonColors;
        dropdown.CaptionText = caption;
        dropdown.ListSprite = theme.PanelSprite;
        dropdown.ListColor = theme.Field;
        dropdown.ItemTextColor = theme.FieldText;
        dropdown.ItemHighlightColor = theme.Accent.WithAlpha(0.35f);
        dropdown.CheckSprite = theme.CheckSprite;
        dropdown.CheckColor = theme.Accent;
        dropdown.ItemFontSize = theme.FontSize * 0.9f;
        // Rows are 85% of the widget's height but at least 36: a height of 40 would give 34 and is
        // raised to 36, while 60 gives 51.
        dropdown.ItemHeight = Math.Max(36f, size.Y * 0.85f);
        // Options are added last, when the caption and the list's look are already set.
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>
    /// A vertical scroll view: a clipped viewport, a content column that grows with its children (vertical
    /// layout with <paramref name="spacing"/>) and a scroll bar on the right.
    /// </summary>
    public static ScrollRect ScrollView(GameObject parent, UiTheme theme, Vector2 size, float spacing = 8f, string name = "Scroll View")
    {
        ArgumentNullException.ThrowIfNull(theme);
        const float barWidth = 14f;
        var go = Rect(parent, name, size);
        Prefer(go, size);
        AddImage(go, theme.PanelSprite, theme.Track.WithAlpha(0.6f));
        // The right margin of 30 holds the 14-wide bar with a gap of 8 on each side of it.
        var viewport = Stretched(go, "Viewport", 8, 8, barWidth + 16, 8);
        viewport.AddComponent(new Image { Color = Color.Clear });
        viewport.AddComponent<RectMask>();
        var content = new GameObject("Content", viewport, rectTransform: true);
        var contentRect = content.RectTransform!;
        // Anchors on the parent's top edge and a top pivot tie the width to the viewport and make
        // extra height extend downwards. Both Y anchors are equal, so the Y of SizeDelta is the
        // whole height, zero until the fitter sets it.
        contentRect.AnchorMin = new Vector2(0, 1);
        contentRect.AnchorMax = new Vector2(1, 1);
        contentRect.Pivot = new Vector2(0.5f, 1);
        contentRect.SizeDelta = new Vector2(0, 0);
        // These two work as a pair: the group stacks the children and the fitter sets the
        // content's height to the preferred size. Without the fitter the height would stay at zero
        // and leave nothing to scroll.
        content.AddComponent(new VerticalLayoutGroup { Spacing = spacing, ChildControlHeight = true, ChildControlWidth = true });
        content.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });

        var bar = new GameObject("Scrollbar Vertical", go, rectTransform: true);
        var barRect = bar.RectTransform!;
        barRect.AnchorMin = new Vector2(1, 0);
        barRect.AnchorMax = new Vector2(1, 1);
        barRect.Pivot = new Vector2(1, 0.5f);
        // The bar's anchors span the full height, so -16 takes 8 off each end: a view 300 tall
        // gets a bar of 284.
        barRect.SizeDelta = new Vector2(barWidth, -16);
        barRect.AnchoredPosition = new Vector2(-8, 0);
        AddImage(bar, theme.TrackSprite, theme.Track);
        var slidingArea = Stretched(bar, "Sliding Area");
        var handle = Stretched(slidingArea, "Handle");
        var handleImage = AddImage(handle, theme.ScrollHandleSprite ?? theme.TrackSprite, theme.MutedText);
        var scrollbar = bar.AddComponent<Scrollbar>();
        scrollbar.TargetGraphic = handleImage;
        scrollbar.Colors = theme.ButtonColors;
        scrollbar.HandleRect = handle.RectTransform;
        scrollbar.Direction = SliderDirection.BottomToTop;

        // Callers should parent their items to the returned component's Content, not to the scroll
        // view itself, or the items will be neither stacked nor scrolled.
        var scroll = go.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = contentRect;
        scroll.Horizontal = false;
        scroll.VerticalScrollbar = scrollbar;
        return scroll;
    }

    /// <summary>
    /// A sprite with a border is drawn sliced, so its corners keep their shape at any widget size.
    /// A null sprite or one without a border is drawn simple.
    /// </summary>
    public static Image AddImage(GameObject go, Sprite? sprite, Color color)
    {
        ArgumentNullException.ThrowIfNull(go);
        var image = new Image { Sprite = sprite, Color = color, Type = sprite?.HasBorder == true ? ImageType.Sliced : ImageType.Simple };
        go.AddComponent(image);
        return image;
    }

    /// <summary>
    /// Properties are set before the component is attached. If the theme has no font, Text falls
    /// back to FontFamily.Default when it lays out.
    /// </summary>
    public static Text AddText(GameObject go, UiTheme theme, string text, float fontSize, Color color, TextAlignment alignment)
    {
        ArgumentNullException.ThrowIfNull(go);
        ArgumentNullException.ThrowIfNull(theme);
        var t = new Text { Content = text, Font = theme.Font, FontSize = fontSize, Color = color, Alignment = alignment };
        go.AddComponent(t);
        return t;
    }

    /// <summary>Gives an object a preferred size for layout groups.</summary>
    public static LayoutElement Prefer(GameObject go, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(go);
        // Reuses an existing element, so a second call replaces the preferred size. With two
        // elements of equal priority, LayoutUtility would take the larger value and a smaller new
        // size would be ignored.
        var element = go.GetComponent<LayoutElement>() ?? (LayoutElement)go.AddComponent(new LayoutElement());
        element.PreferredWidth = size.X;
        element.PreferredHeight = size.Y;
        return element;
    }
}
