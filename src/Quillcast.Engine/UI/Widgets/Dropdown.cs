/*
 * Lets the user pick one of a list of options by building a temporary list on the root canvas and
 * tearing it down again. A left click opens it through Show, which creates the blocker first and
 * then the list with one button per option. An item's button closes the list and then stores its
 * index, while the blocker's button only closes it. The open state lives in two object references
 * that Hide destroys and clears, and the selected index changes through one clamping setter that
 * also refreshes the caption and decides whether to raise the event.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Typography;

namespace Quillcast.Engine.UI;

/// <summary>
/// Shows the selected option in <see cref="CaptionText"/>; a click opens the list of options over everything
/// else (below the widget, or above it when there is no room below), with a transparent blocker behind it
/// that closes the list when clicked (and lets the back key close it, see <see cref="DropdownBlocker"/>). Choosing an option sets <see cref="Value"/>, raises
/// <see cref="OnValueChanged"/> when it changed, and closes the list. Long lists scroll.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>Sorting order of the open list; the blocker sits one below it.</summary>
    public const int ListSortingOrder = 30000;

    /// <summary>
    /// Index into Options. Set keeps it in range, but Options can be edited directly, so readers
    /// such as RefreshShownValue still check it against the current count.
    /// </summary>
    private int _value;
    /// <summary>
    /// Both objects are children of the root canvas, not of this widget, so they have to be
    /// destroyed explicitly. They are set together in Show and cleared together in Hide.
    /// </summary>
    private GameObject? _blocker;
    private GameObject? _list;

    public List<DropdownOption> Options { get; } = [];

    public UiEvent<int> OnValueChanged { get; } = new();

    public Text? CaptionText { get; set; }

    public Image? CaptionImage { get; set; }

    public Sprite? ListSprite { get; set; }

    public Color ListColor { get; set; } = Color.White;

    public Color ItemHighlightColor { get; set; } = new(0.85f, 0.9f, 1f);

    public Color ItemTextColor { get; set; } = new(0.15f, 0.15f, 0.2f);

    public Sprite? CheckSprite { get; set; }

    public Color CheckColor { get; set; } = new(0.2f, 0.45f, 0.85f);

    /// <summary>
    /// When this is null the items use the caption's font.
    /// </summary>
    public FontFamily? ItemFont { get; set; }

    public float ItemFontSize { get; set; } = 24f;

    public float ItemHeight { get; set; } = 44f;

    /// <summary>
    /// Limits the whole list including its padding. With the defaults, five options need 5 * 44 +
    /// 12 = 232 and fit, while ten need 452, so the list is cut to 300 and scrolls.
    /// </summary>
    public float MaxListHeight { get; set; } = 300f;

    /// <summary>Space between the list's edge and its items.</summary>
    public float ListPadding { get; set; } = 6f;

    public bool IsExpanded => _list != null;

    /// <summary>The open list's root (for tests and theming), or nothing.</summary>
    public GameObject? ListObject => _list;

    /// <summary>
    /// Assigned values are clamped to the options, so 7 with three options selects index 2, and any
    /// value with no options gives 0.
    /// </summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        foreach (var t in texts)
        {
            Options.Add(new DropdownOption(t));
        }

        // The index may already point at an option that has only now been added, so the caption is
        // brought up to date.
        RefreshShownValue();
    }

    /// <summary>
    /// Goes back to index 0 without raising OnValueChanged, even if another option was selected
    /// before.
    /// </summary>
    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the selected option in the caption (after the options list was changed).</summary>
    public void RefreshShownValue()
    {
        // An empty list or an index past the end gives no option, which blanks the caption text
        // and turns the caption image off.
        var option = _value >= 0 && _value < Options.Count ? Options[_value] : null;
        if (CaptionText != null)
        {
            CaptionText.Content = option?.Text ?? string.Empty;
        }

        if (CaptionImage != null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image != null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable())
        {
            if (IsExpanded)
            {
                Hide();
            }
            else
            {
                Show();
            }
        }
    }

    /// <summary>Opens the list of options.</summary>
    public void Show()
    {
        // An open list is never built twice, and with no options there is nothing to show, so the
        // blocker is not created either.
        if (IsExpanded || !IsActiveAndEnabled || Options.Count == 0)
        {
            return;
        }

        // The root canvas is the parent so that the list is not confined to the panel holding this
        // widget.
        var root = UiSpace.RootCanvasOf(GameObject);
        if (root == null || Transform is not RectTransform own)
        {
            return;
        }

        // The blocker is stretched over the root canvas and sorted at 29999, above ordinary
        // content but below the list at 30000, so presses outside the list land on it.
        _blocker = new GameObject("Dropdown Blocker", root.GameObject, rectTransform: true);
        _blocker.RectTransform!.Stretch();
        _blocker.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = ListSortingOrder - 1 });
        _blocker.AddComponent(new Image { Color = Color.Clear });
        var blockerButton = _blocker.AddComponent<Button>();
        // Without a transition the button leaves its clear image alone, so the blocker stays
        // invisible.
        blockerButton.Transition = SelectableTransition.None;
        blockerButton.OnClick.AddListener(Hide);
        // The marker lets DropdownBlocker.CloseOpenList find the blocker in the scene and call
        // Hide on this widget.
        _blocker.AddComponent(new DropdownBlocker(this));

        BuildList(root, own);
    }

    /// <summary>Closes the list without choosing.</summary>
    public void Hide()
    {
        // Each object is checked on its own, so calling this on a closed list does nothing.
        // Clearing the references makes IsExpanded false at once.
        if (_list != null)
        {
            GameObject.Destroy(_list);
            _list = null;
        }

        if (_blocker != null)
        {
            GameObject.Destroy(_blocker);
            _blocker = null;
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        RefreshShownValue();
    }

    /// <summary>
    /// The list hangs under the root canvas and would stay open when this widget is disabled, so it
    /// is closed here.
    /// </summary>
    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    /// <summary>
    /// Builds the list, its masked viewport and the content holding the items, then sets the scroll
    /// position. Sizes and positions are in the root canvas's space, with the origin at its bottom
    /// left and y up.
    /// </summary>
    private void BuildList(Canvas root, RectTransform own)
    {
        var toCanvas = UiSpace.LocalToCanvas(GameObject, root.GameObject);
        var r = own.Rect;
        var bottomLeft = Vector2.Transform(new Vector2(r.X, r.Y), toCanvas);
        var topLeft = Vector2.Transform(new Vector2(r.X, r.YMax), toCanvas);
        // Measured between transformed corners, so the list matches the widget's width as it
        // appears on the canvas, including any scale between the two.
        var width = Vector2.Transform(new Vector2(r.XMax, r.Y), toCanvas).X - bottomLeft.X;
        var contentHeight = Options.Count * ItemHeight;
        var height = Math.Min(contentHeight + (2 * ListPadding), MaxListHeight);
        // The list goes below if it fits there, and also if it fits neither below nor above. With
        // a height of 300 on a canvas 1080 high, a widget from y 200 to 244 fails below (200 - 300
        // < 0) but fits above (544), so the list opens upwards.
        var below = bottomLeft.Y - height >= 0 || topLeft.Y + height > root.Size.Y;

        _list = new GameObject("Dropdown List", root.GameObject, rectTransform: true);
        var listRect = _list.RectTransform!;
        listRect.AnchorMin = Vector2.Zero;
        listRect.AnchorMax = Vector2.Zero;
        // The pivot is the list's top left corner when it hangs from the widget's bottom edge, and
        // its bottom left corner when it stands on the top edge, so the list always grows away
        // from the widget.
        listRect.Pivot = below ? new Vector2(0, 1) : Vector2.Zero;
        listRect.AnchoredPosition = below ? bottomLeft : topLeft;
        listRect.SizeDelta = new Vector2(width, height);
        _list.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = ListSortingOrder });
        _list.AddComponent(new Image { Sprite = ListSprite, Type = ListSprite?.HasBorder == true ? ImageType.Sliced : ImageType.Simple, Color = ListColor });

        var viewport = new GameObject("Viewport", _list, rectTransform: true);
        var viewRect = viewport.RectTransform!;
        viewRect.Stretch();
        viewRect.OffsetMin = new Vector2(ListPadding, ListPadding);
        viewRect.OffsetMax = new Vector2(-ListPadding, -ListPadding);
        // Clips the items that lie outside the padded area while a long list scrolls.
        viewport.AddComponent<RectMask>();

        var content = new GameObject("Content", viewport, rectTransform: true);
        var contentRect = content.RectTransform!;
        // The content is pinned to the viewport's top and spans its width. Its height covers all
        // items, and a positive y offset moves it up to reveal later ones.
        contentRect.AnchorMin = new Vector2(0, 1);
        contentRect.AnchorMax = new Vector2(1, 1);
        contentRect.Pivot = new Vector2(0.5f, 1);
        contentRect.SizeDelta = new Vector2(0, contentHeight);
        contentRect.AnchoredPosition = Vector2.Zero;

        var scroll = _list.AddComponent<ScrollRect>();
        scroll.Viewport = viewRect;
        scroll.Content = contentRect;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;

        var font = ItemFont ?? CaptionText?.Font;
        for (var i = 0; i < Options.Count; i++)
        {
            BuildItem(content, i, font);
        }

        // Scroll so the chosen option is in view.
        var viewHeight = height - (2 * ListPadding);
        // The part of the content that does not fit. It is above zero when MaxListHeight has cut
        // the list.
        var hidden = contentHeight - viewHeight;
        if (hidden > 0)
        {
            // Centres the chosen item where possible. With ten items of 44 and a view of 288, 152
            // is hidden; index 5 gives 220 - 122 = 98, while index 9 would give 274 and is clamped
            // to 152 so the list does not scroll past its end.
            var wanted = Math.Clamp((_value * ItemHeight) - ((viewHeight - ItemHeight) / 2f), 0f, hidden);
            contentRect.AnchoredPosition = new Vector2(0, wanted);
        }
    }

    private void BuildItem(GameObject content, int index, FontFamily? font)
    {
        var option = Options[index];
        var item = new GameObject("Item " + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + option.Text, content, rectTransform: true);
        var rect = item.RectTransform!;
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(0, ItemHeight);
        // Items are stacked downwards from the content's top, so index 2 sits at -88 with the
        // default height.
        rect.AnchoredPosition = new Vector2(0, -index * ItemHeight);
        var background = new Image { Color = ItemHighlightColor };
        item.AddComponent(background);
        var button = item.AddComponent<Button>();
        button.TargetGraphic = background;
        // The background has the highlight colour but is tinted with zero alpha in the normal,
        // selected and disabled states, so it shows only while the item is hovered or pressed.
        var hiddenTint = new Color(1, 1, 1, 0);
        button.Colors = new ColorBlock(hiddenTint, Color.White, new Color(0.9f, 0.9f, 0.9f), hiddenTint, hiddenTint, 1f, 0.05f);
        var chosen = index;
        button.OnClick.AddListener(() => Choose(chosen));

        // Computed for every item, not just the chosen one, because the label's left edge depends
        // on it and all labels should line up.
        var checkSize = ItemHeight * 0.45f;
        if (index == _value)
        {
            var check = new GameObject("Check", item, rectTransform: true);
            var checkRect = check.RectTransform!;
            checkRect.AnchorMin = new Vector2(0, 0.5f);
            checkRect.AnchorMax = new Vector2(0, 0.5f);
            checkRect.SizeDelta = new Vector2(checkSize, checkSize);
            checkRect.AnchoredPosition = new Vector2(12 + (checkSize / 2f), 0);
            // Neither the check mark nor the label is a raycast target, so the pointer reaches the
            // item's background and its button.
            check.AddComponent(new Image { Sprite = CheckSprite, Color = CheckColor, PreserveAspect = true, RaycastTarget = false });
        }

        var label = new GameObject("Label", item, rectTransform: true);
        var labelRect = label.RectTransform!;
        labelRect.Stretch();
        // With the default height the check mark is 19.8 wide and centred at 21.9, so the label
        // starting at 43.8 leaves a gap after it.
        labelRect.OffsetMin = new Vector2(24 + checkSize, 0);
        labelRect.OffsetMax = new Vector2(-8, 0);
        label.AddComponent(new Text
        {
            Content = option.Text,
            Font = font,
            FontSize = ItemFontSize,
            Color = ItemTextColor,
            Alignment = TextAlignment.MiddleLeft,
            Wrap = false,
            RichText = false,
            RaycastTarget = false,
        });
    }

    /// <summary>
    /// Closes first, so listeners of OnValueChanged run with the list already gone and may open it
    /// again.
    /// </summary>
    private void Choose(int index)
    {
        Hide();
        Set(index, notify: true);
    }

    /// <summary>
    /// The single path by which a requested index is stored. Choosing the current index refreshes
    /// the caption, since the option's text may have changed, but raises no event.
    /// </summary>
    private void Set(int value, bool notify)
    {
        var v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (v == _value)
        {
            RefreshShownValue();
            return;
        }

        // The index and caption are updated before the event, so listeners see the new state.
        _value = v;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }
}
