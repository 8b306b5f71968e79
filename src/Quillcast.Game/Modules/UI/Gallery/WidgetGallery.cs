/*
 * Builds a demonstration menu entirely in code, with sample values instead of real settings. Awake
 * picks the theme and hands it to Build, which creates the backdrop, the panel with its header and
 * footer buttons, and three columns filled by BuildActions, BuildSettings and BuildJournal. Those
 * share small helpers: Section and Row for structure, ProgressBar and Switch for widgets assembled
 * from several objects, and Place for whatever is pinned to a corner of the panel. Inside the
 * columns the layout groups set the positions, so the order of creation is the order on screen.
 */
using System.Numerics;
using Modules.UI.Components;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Typography;
using Quillcast.Engine.UI;

namespace Modules.UI.Gallery;

/// <summary>
/// One screen showing every widget of a theme, laid out like a settings menu: buttons, toggles in a group,
/// a slider, an animated switch, a drop-down, a progress bar and a countdown, input fields, a scroll view
/// and rich text. Placed on a canvas object, it builds its panel when created. An animator on the same object
/// can play the panel's intro; its end event calls <see cref="IntroFinished"/>.
/// </summary>
public class WidgetGallery : Component
{
    /// <summary>
    /// Three columns and two gaps of 64 make 1568, exactly the panel's 1680 less 56 on either side.
    /// Widening a column therefore means changing the panel, the gaps or the margins too.
    /// </summary>
    private const float ColumnWidth = 480f;

    [SerializeField]
    private UiTheme? _theme;

    /// <summary>
    /// Read by Awake, so set it before then; a later change doesn't rebuild the panel.
    /// </summary>
    public UiTheme? Theme
    {
        get => _theme;
        set => _theme = value;
    }

    /// <summary>The built panel (the intro animates it).</summary>
    public GameObject? Panel { get; private set; }

    public bool IntroDone { get; private set; }

    /// <summary>Called by the intro animation's end event.</summary>
    public void IntroFinished() => IntroDone = true;

    /// <summary>
    /// Without a theme the gallery still builds, using the defaults of a new UiTheme.
    /// </summary>
    protected override void Awake()
    {
        var theme = _theme ?? new UiTheme();
        Build(theme);
    }

    private void Build(UiTheme theme)
    {
        var backdrop = UiFactory.Stretched(GameObject, "Backdrop");
        UiFactory.AddImage(backdrop, null, theme.Backdrop);

        Panel = UiFactory.Rect(GameObject, "Panel", new Vector2(1680, 920));
        UiFactory.AddImage(Panel, theme.PanelSprite, theme.Panel);
        Panel.AddComponent<CanvasGroup>();

        var title = UiFactory.Label(Panel, theme, "<b>Quillcast</b>  <color=#EBA64A>Interface</color>", new Vector2(1200, 70), theme.TitleFontSize, name: "Title");
        // Offsets run from the panel's top left corner with y pointing up, so −36 is 36 down. The
        // title is 70 high and ends at 106, just above the subtitle at 108.
        Place(title.RectTransform, new Vector2(0, 1), new Vector2(56, -36));
        var subtitle = UiFactory.Label(Panel, theme, "Every widget of the default theme, in one menu.", new Vector2(1200, 36), theme.FontSize * 0.85f, theme.MutedText, name: "Subtitle");
        Place(subtitle.RectTransform, new Vector2(0, 1), new Vector2(58, -108));

        var badge = UiFactory.Rect(Panel, "Badge", new Vector2(96, 40));
        UiFactory.AddImage(badge, theme.ButtonSprite, theme.Accent);
        Place(badge.RectTransform!, new Vector2(1, 1), new Vector2(-56, -48), pivot: new Vector2(1, 1));
        var badgeText = UiFactory.Stretched(badge, "Text");
        UiFactory.AddText(badgeText, theme, "<b>NEW</b>", theme.FontSize * 0.7f, theme.AccentText, TextAlignment.MiddleCenter).RaycastTarget = false;

        var columns = UiFactory.Stretched(Panel, "Columns", 56, 130, 56, 170);
        // Widths come from each column's LayoutElement, while heights aren't controlled, so the
        // columns keep the 600 they are created with.
        columns.AddComponent(new HorizontalLayoutGroup { Spacing = 64, ChildControlHeight = false, ChildControlWidth = true, ChildAlignment = LayoutAlignment.UpperLeft });
        BuildActions(Column(columns, "Actions"), theme);
        BuildSettings(Column(columns, "Settings"), theme);
        BuildJournal(Column(columns, "Journal"), theme);

        var back = UiFactory.Button(Panel, theme, "Back", new Vector2(220, 64), name: "Back");
        Place((RectTransform)back.Transform, new Vector2(0, 0), new Vector2(56, 44), pivot: Vector2.Zero);
        back.GameObject.AddComponent<NativeBackButtonHandler>();
        var apply = UiFactory.Button(Panel, theme, "Apply", new Vector2(220, 64), accent: true, name: "Apply");
        // The pivot is the same corner as the anchor, which makes the offset a plain margin: the
        // right edge lies at 1680 − 56 = 1624 and the left one at 1404. With the default top left
        // pivot the button would hang over the panel's edge.
        Place((RectTransform)apply.Transform, new Vector2(1, 0), new Vector2(-56, 44), pivot: new Vector2(1, 0));
    }

    private static GameObject Column(GameObject parent, string name)
    {
        var column = UiFactory.Rect(parent, name, new Vector2(ColumnWidth, 600));
        column.AddComponent(new LayoutElement { PreferredWidth = ColumnWidth, PreferredHeight = 600 });
        column.AddComponent(new VerticalLayoutGroup { Spacing = 14, ChildControlWidth = true, ChildControlHeight = true });
        return column;
    }

    /// <summary>
    /// With the sizes asked for here, the eight children take 460 and the seven gaps of 14 take 98,
    /// so 558 of the column's 600 is used. Check this sum before adding a widget.
    /// </summary>
    private static void BuildActions(GameObject column, UiTheme theme)
    {
        Section(column, theme, "Buttons");
        UiFactory.Button(column, theme, "Continue", new Vector2(ColumnWidth, 64), accent: true, name: "Continue");
        var row = Row(column, "Button Row", 64);
        // Two buttons of 230 and the row's gap of 16 make 476, within the column's 480.
        UiFactory.Button(row, theme, "Options", new Vector2(230, 64), name: "Options");
        var locked = UiFactory.Button(row, theme, "Locked", new Vector2(230, 64), name: "Locked");
        locked.Interactable = false;

        Section(column, theme, "Difficulty");
        // The height is that of its content: three toggles of 46 and two gaps of 6 make 150.
        var groupObject = UiFactory.Rect(column, "Difficulty", new Vector2(ColumnWidth, 150));
        groupObject.AddComponent(new VerticalLayoutGroup { Spacing = 6 });
        var group = groupObject.AddComponent<ToggleGroup>();
        // The toggles share one group as a single choice, so just one entry starts on.
        foreach (var (label, on) in new[] { ("Story", false), ("Balanced", true), ("Challenging", false) })
        {
            UiFactory.Toggle(groupObject, theme, label, on, new Vector2(ColumnWidth, 46), group, name: label);
        }

        Section(column, theme, "Reading");
        UiFactory.Toggle(column, theme, "Subtitles", true, new Vector2(ColumnWidth, 46), name: "Subtitles");
        UiFactory.Toggle(column, theme, "Skip read text only", false, new Vector2(ColumnWidth, 46), name: "Skip");
    }

    private static void BuildSettings(GameObject column, UiTheme theme)
    {
        Section(column, theme, "Music volume");
        var volumeRow = Row(column, "Volume Row", 44);
        var slider = UiFactory.Slider(volumeRow, theme, new Vector2(380, 44), 0.7f, name: "Music");
        // The fixed widths leave 14 of the row over (480 − 380 − 16 − 70); the flexible slider
        // takes it up, which keeps the number at the right edge. The other bar rows do the same.
        slider.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        var value = UiFactory.Label(volumeRow, theme, "70", new Vector2(70, 44), alignment: TextAlignment.MiddleRight, name: "Value");
        // Runs only on a change, so the label's first text, "70", is written by hand and has to
        // match the slider's starting 0.7. Rounding comes before the cast, which would otherwise
        // cut 0.347 down to 34 instead of showing 35.
        slider.OnValueChanged.AddListener(v => value.Content = ((int)MathF.Round(v * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture));

        Section(column, theme, "Voices");
        var switchRow = Row(column, "Voice Row", 48);
        var label = UiFactory.Label(switchRow, theme, "Character voices", new Vector2(360, 48), name: "Label");
        label.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        Switch(switchRow, theme, true);

        Section(column, theme, "Quality");
        var quality = UiFactory.Dropdown(column, theme, ["Low", "Medium", "High", "Ultra"], new Vector2(ColumnWidth, 60), name: "Quality");
        quality.SetValueWithoutNotify(2);

        Section(column, theme, "Chapter progress");
        var progressRow = Row(column, "Progress Row", 28);
        var bar = ProgressBar(progressRow, theme, "Progress", new Vector2(380, 28));
        bar.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        var percent = UiFactory.Label(progressRow, theme, string.Empty, new Vector2(70, 28), alignment: TextAlignment.MiddleRight, name: "Percent");
        // The label has to be set before the progress, because SetupProgressBar writes the text
        // only when called: 0.62 then shows as "62%".
        bar.ProgressNumberText = percent;
        bar.SetupProgressBar(0.62f, reverse: false);

        Section(column, theme, "Next event in");
        var timerRow = Row(column, "Timer Row", 28);
        var timerBar = ProgressBar(timerRow, theme, "Time Bar", new Vector2(380, 28));
        timerBar.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        var timeText = UiFactory.Label(timerRow, theme, string.Empty, new Vector2(70, 28), alignment: TextAlignment.MiddleRight, name: "Time");
        var timer = new UITimerComponent { TimeText = timeText, ProgressBar = timerBar };
        // Attached before it is started, because SetTimeFromNow reads the clock through the
        // timer's object. The 75 seconds count down from about 01:15, and the bar, which has no
        // label of its own, starts full.
        timerRow.AddComponent(timer);
        timer.SetTimeFromNow(75f);
    }

    private static void BuildJournal(GameObject column, UiTheme theme)
    {
        Section(column, theme, "Save name");
        UiFactory.InputField(column, theme, "Name your save…", new Vector2(ColumnWidth, 60), name: "Save Name");
        UiFactory.InputField(column, theme, string.Empty, new Vector2(ColumnWidth, 60), name: "Filled Field").Text = "Chapter 3 — The Lighthouse";

        Section(column, theme, "Chapters");
        // Ten buttons of 48 and nine gaps of 6 need 534, more than the 230 in view, so there is
        // something to scroll.
        var scroll = UiFactory.ScrollView(column, theme, new Vector2(ColumnWidth, 230), spacing: 6, name: "Chapters");
        string[] chapters = ["Arrival", "The Harbour", "The Lighthouse", "Letters", "Low Tide", "The Archive", "Night Market", "Storm", "Reunion", "Epilogue"];
        for (var i = 0; i < chapters.Length; i++)
        {
            var item = UiFactory.Button(scroll.Content!.GameObject, theme, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".  " + chapters[i], new Vector2(420, 48), name: "Chapter " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Relies on the button having a text among its children and, on the next line, on its
            // target graphic being an image; a different button layout would throw here.
            item.GetComponentInChildren<Text>()!.Alignment = TextAlignment.MiddleLeft;
            ((Image)item.TargetGraphic!).Color = theme.Control.WithAlpha(0.75f);
        }

        var note = UiFactory.Label(column, theme, "Text can be <b>bold</b>, <i>slanted</i>, <color=#EBA64A>coloured</color> and <size=34>larger</size>, and lines grow to fit.", new Vector2(ColumnWidth, 96), theme.FontSize * 0.85f, theme.MutedText, TextAlignment.UpperLeft, name: "Rich Text");
        note.Wrap = true;
    }

    /// <summary>
    /// Adds a heading in small bold capitals. The object is named after the text as given, so a
    /// heading can share its name with the widget below it, as "Difficulty" and "Chapters" do; a
    /// search by name alone can't tell them apart.
    /// </summary>
    private static void Section(GameObject column, UiTheme theme, string text)
    {
        var label = UiFactory.Label(column, theme, "<b>" + text.ToUpperInvariant() + "</b>", new Vector2(ColumnWidth, 30), theme.FontSize * 0.72f, theme.MutedText, TextAlignment.LowerLeft, name: text);
        label.RaycastTarget = false;
    }

    /// <summary>
    /// Makes a strip of the column's width whose children are laid out side by side, in the order
    /// they are added, with gaps of 16.
    /// </summary>
    private static GameObject Row(GameObject column, string name, float height)
    {
        var row = UiFactory.Rect(column, name, new Vector2(ColumnWidth, height));
        var element = UiFactory.Prefer(row, new Vector2(ColumnWidth, height));

        // Its children fill its height, which would make the row flexible; it keeps its own height instead.
        element.FlexibleHeight = 0;
        row.AddComponent(new HorizontalLayoutGroup { Spacing = 16, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandHeight = true });
        return row;
    }

    /// <summary>
    /// Puts a track image on the root and a fill inset by 4 on each side. The fill's rectangle
    /// keeps its size; progress shows through its FillAmount, which the component drives. The
    /// caller adds a label if it wants one.
    /// </summary>
    private static UIProgressBarComponent ProgressBar(GameObject parent, UiTheme theme, string name, Vector2 size)
    {
        var root = UiFactory.Rect(parent, name, size);
        UiFactory.Prefer(root, size);
        UiFactory.AddImage(root, theme.TrackSprite, theme.Track);
        var fillObject = UiFactory.Stretched(root, "Fill", 4, 4, 4, 4);
        var fill = new Image { Color = theme.Accent, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, RaycastTarget = false };
        fillObject.AddComponent(fill);
        var bar = new UIProgressBarComponent { ProgressImage = fill };
        root.AddComponent(bar);
        return bar;
    }

    private static ToggleSwitch Switch(GameObject parent, UiTheme theme, bool on)
    {
        var size = new Vector2(96, 48);
        var root = UiFactory.Rect(parent, "Switch", size);
        UiFactory.Prefer(root, size);
        var background = UiFactory.AddImage(root, theme.SwitchSprite ?? theme.TrackSprite, theme.Control);
        var handle = UiFactory.Rect(root, "Handle", new Vector2(40, 40));
        // ToggleSwitch takes its travel from this X, so the handle moves between −24 and +24. At
        // 24 its edge is at 24 + 20 = 44 of the background's half width of 48, leaving a margin of
        // 4, the same as above and below.
        handle.RectTransform!.AnchoredPosition = new Vector2(24, 0);
        var knob = UiFactory.AddImage(handle, theme.KnobSprite ?? theme.HandleSprite, Color.White);
        knob.RaycastTarget = false;
        var toggle = root.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Colors = theme.ButtonColors;
        // Set before the switch is attached, so that its Awake and OnEnable pick up this state and
        // show it without a slide.
        toggle.SetIsOnWithoutNotify(on);
        // Filled in before it is attached, since Awake needs the toggle to listen to and the
        // handle to measure.
        var toggleSwitch = new ToggleSwitch
        {
            Toggle = toggle,
            BackgroundImage = background,
            HandleImage = knob,
            HandleTransform = handle.RectTransform,
            BackgroundColorOff = theme.Control,
            BackgroundColorOn = theme.Accent,
            HandleColorOff = theme.Field,
            HandleColorOn = Color.White,
            SwitchDuration = 0.3f,
        };
        root.AddComponent(toggleSwitch);
        return toggleSwitch;
    }

    /// <summary>
    /// Pins a rectangle to one point of its parent. Equal minimum and maximum anchors keep it from
    /// stretching, so it retains the size it was created with, and the position is the distance
    /// from that point to the pivot, which is the top left corner unless given.
    /// </summary>
    private static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2? pivot = null)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? new Vector2(0, 1);
        rect.AnchoredPosition = position;
    }
}
