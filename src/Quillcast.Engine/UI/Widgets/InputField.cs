/*
 * Edits one line of text using a caret and an anchor, whose distance apart is the selection, and
 * shows as much of the text as fits through a separate text component. Selection gives and takes
 * focus, and while focused the per-frame update reads shortcuts, repeating keys and typed
 * characters. Edits go through Replace and then SetText, which enforces the length limit, updates
 * the label and raises the change event. Caret moves and edits alike end in UpdateLabel, which
 * picks the visible range of characters that both caret drawing and pointer hits are measured
 * against.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Typography;

namespace Quillcast.Engine.UI;

/// <summary>
/// A single-line text entry. It takes keyboard focus when pressed (or <see cref="ActivateInputField"/>) and
/// gives it up when something else is pressed, on Enter (which also submits) or on Escape (which restores the
/// text it had when focused). While focused it inserts the characters the host reports as typed, and handles
/// Backspace, Delete, Left/Right (with Shift to select), Home/End, Ctrl+A, Ctrl+C, Ctrl+X and Ctrl+V, with key
/// repeat. Pressing places the caret; dragging selects. Text longer than the box scrolls to keep the caret in
/// view. <see cref="CharacterLimit"/> (0: none) caps the length, also for pasted text.
/// </summary>
public class InputField : Selectable, IBeginDragHandler, IDragHandler, IEndDragHandler, IInitializePotentialDragHandler
{
    /// <summary>
    /// Seconds a key is held before it repeats, and then between repeats, which is 25 per second.
    /// </summary>
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.04f;

    private string _text = string.Empty;
    /// <summary>
    /// The text that Escape puts back, captured when focus is gained.
    /// </summary>
    private string _textAtFocus = string.Empty;
    private Text? _textComponent;
    private InputFieldCaret? _caret;
    /// <summary>
    /// Both positions are gaps between characters, from 0 (before the first) to the text's length
    /// (after the last). Equal values mean no selection, and the caret may be on either side of the
    /// anchor.
    /// </summary>
    private int _caretPosition;
    private int _anchorPosition;
    /// <summary>
    /// The half-open range of characters now in the label. Pixel positions are measured from
    /// _drawStart, not from the start of the text.
    /// </summary>
    private int _drawStart;
    private int _drawEnd;
    private float _blinkTime;
    private Key _repeatKey;
    private float _repeatTimer;
    private int _characterLimit;
    /// <summary>
    /// The width the label was last fitted to. It starts at -1 so that the first update sees a
    /// difference and fits the label.
    /// </summary>
    private float _labelWidth = -1f;

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when the field loses focus.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised with the text when Enter is pressed.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>The text component that shows the visible part of the text.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            SetUpTextComponent();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            // Negative limits count as 0, meaning none. Lowering the limit cuts text that is
            // already too long and raises OnValueChanged.
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && _text.Length > _characterLimit)
            {
                SetText(_text[.._characterLimit], notify: true);
            }
        }
    }

    public bool ReadOnly { get; set; }

    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f);

    public Color SelectionColor { get; set; } = new(0.55f, 0.75f, 1f, 0.6f);

    /// <summary>Caret blinks per second (0: always shown).</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public float CaretWidth { get; set; } = 2f;

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>
    /// Setting this also moves the anchor and so drops any selection. To select from code, set the
    /// caret first and then SelectionAnchorPosition.
    /// </summary>
    public int CaretPosition
    {
        get => _caretPosition;
        set
        {
            _caretPosition = Math.Clamp(value, 0, _text.Length);
            _anchorPosition = _caretPosition;
            CaretMoved();
        }
    }

    /// <summary>Where the selection started; the caret is its other end.</summary>
    public int SelectionAnchorPosition
    {
        get => _anchorPosition;
        set
        {
            _anchorPosition = Math.Clamp(value, 0, _text.Length);
            CaretMoved();
        }
    }

    public string SelectedText => HasSelectedText ? _text[SelectionStart..SelectionEnd] : string.Empty;

    /// <summary>
    /// The caret is shown for the first half of each cycle. At 0.85 blinks per second the product
    /// passes 1 after about 0.59 s, hiding the caret, and reaches 2 after about 1.18 s, showing it
    /// again.
    /// </summary>
    internal bool CaretVisible => CaretBlinkRate <= 0 || (_blinkTime * CaretBlinkRate * 2f % 2f) < 1f;

    private bool HasSelectedText => _caretPosition != _anchorPosition;

    private int SelectionStart => Math.Min(_caretPosition, _anchorPosition);

    private int SelectionEnd => Math.Max(_caretPosition, _anchorPosition);

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Gives the field keyboard focus.</summary>
    public void ActivateInputField()
    {
        // Focus goes through the event system when there is one, so its selected object agrees
        // with this field. Without one the field focuses itself.
        var events = EventSystem.Of(this);
        if (events != null)
        {
            events.SetSelected(GameObject);
        }
        else
        {
            OnSelect();
        }
    }

    /// <summary>Takes keyboard focus away (raising <see cref="OnEndEdit"/>).</summary>
    public void DeactivateInputField()
    {
        var events = EventSystem.Of(this);
        // The event system's selection is cleared only if it is this field, so another widget's
        // selection is left alone.
        if (events != null && ReferenceEquals(events.Selected, GameObject))
        {
            events.SetSelected(null);
        }
        else
        {
            OnDeselect();
        }
    }

    public override void OnSelect()
    {
        base.OnSelect();
        // A repeated select must not overwrite _textAtFocus, or Escape would restore a half-edited
        // text.
        if (IsFocused || !IsInteractable())
        {
            return;
        }

        IsFocused = true;
        _textAtFocus = _text;
        _caretPosition = _anchorPosition = _text.Length;
        CaretMoved();
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        if (!IsFocused)
        {
            return;
        }

        // Focus is cleared before the label is updated, because an unfocused label shows the start
        // of the text instead of following the caret. The event comes last, and the check above
        // keeps it to one per focus.
        IsFocused = false;
        _anchorPosition = _caretPosition;
        _drawStart = 0;
        UpdateLabel();
        OnEndEdit.Invoke(_text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base call comes first because the press itself may give this field focus, which the
        // next check needs.
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsFocused)
        {
            return;
        }

        var index = IndexAt(eventData);
        var input = Engine.Input;
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        _caretPosition = index;
        // With Shift held the anchor stays, so the press extends the selection to the pointer.
        if (!shift)
        {
            _anchorPosition = index;
        }

        CaretMoved();
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // Without the threshold, selecting starts with the first small movement, which matters for
        // narrow characters.
        eventData.UseDragThreshold = false;
    }

    /// <summary>
    /// Nothing to prepare: the press has already placed the anchor, and OnDrag moves only the
    /// caret.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == PointerButton.Left && IsFocused)
        {
            _caretPosition = IndexAt(eventData);
            CaretMoved();
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    protected internal override void Awake()
    {
        base.Awake();
        SetUpTextComponent();
    }

    protected internal override void OnDisable()
    {
        // Ends the edit properly when the field is disabled while focused, so OnEndEdit is still
        // raised.
        if (IsFocused)
        {
            OnDeselect();
        }

        base.OnDisable();
    }

    protected internal override void Update()
    {
        base.Update();
        // Layout can resize the text box without telling the field, so the width is compared each
        // frame, focused or not. Differences up to 0.01 are ignored.
        if (_textComponent != null && Math.Abs(_textComponent.RectTransform.Rect.Width - _labelWidth) > 0.01f)
        {
            UpdateLabel();
        }

        if (!IsFocused)
        {
            return;
        }

        // A field that stops being interactable while focused gives up focus before any keys are
        // handled.
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }

        var engine = Engine;
        // Unscaled time keeps blinking and key repeat at the same pace when game time is slowed or
        // stopped.
        _blinkTime += engine.Time.UnscaledDeltaTime;
        ProcessKeys(engine.Input, engine.Time.UnscaledDeltaTime);
    }

    /// <summary>
    /// Computes the caret and selection rectangles in the text component's local space, where y
    /// points up. Returns false when there is no text component, font or laid-out line to measure
    /// against.
    /// </summary>
    internal bool CaretRects(out RectangleF caret, out RectangleF selection)
    {
        caret = default;
        selection = default;
        var text = _textComponent;
        var face = Face();
        var layout = text?.Layout;
        if (text == null || face == null || layout == null || layout.Lines.Count == 0)
        {
            return false;
        }

        var rect = text.RectTransform.Rect;
        var line = layout.Lines[0];
        var top = rect.YMax - layout.VerticalOffset(text.Alignment, rect.Height);
        var left = rect.X + line.XOffset;
        var height = line.Height;
        // The label holds only the visible characters, so the offset is measured from _drawStart.
        // The caret rectangle is then centred on the gap.
        var caretX = left + Measure(face, text.FontSize, _drawStart, Math.Clamp(_caretPosition, _drawStart, _drawEnd));
        caret = new RectangleF(caretX - (CaretWidth / 2f), top - height, CaretWidth, height);
        if (HasSelectedText)
        {
            // Only the visible part of the selection is drawn. With characters 5 to 12 in view, a
            // selection from 2 to 8 is drawn from 5 to 8.
            var from = Math.Clamp(SelectionStart, _drawStart, _drawEnd);
            var to = Math.Clamp(SelectionEnd, _drawStart, _drawEnd);
            var x0 = left + Measure(face, text.FontSize, _drawStart, from);
            var x1 = left + Measure(face, text.FontSize, _drawStart, to);
            selection = new RectangleF(x0, top - height, Math.Max(0f, x1 - x0), height);
        }

        return true;
    }

    /// <summary>
    /// Handles one frame of keys. Enter and Escape end the edit and return, so nothing else pressed
    /// in that frame changes the text.
    /// </summary>
    private void ProcessKeys(InputState input, float dt)
    {
        var ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);

        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter))
        {
            // Kept before focus is dropped, because OnEndEdit runs first and its listeners may
            // change the text. OnSubmit follows with the text as it was when Enter was pressed.
            var submitted = _text;
            DeactivateInputField();
            OnSubmit.Invoke(submitted);
            return;
        }

        if (input.GetKeyDown(Key.Escape))
        {
            // Restoring raises OnValueChanged if the text had changed, and OnEndEdit then receives
            // the restored text.
            SetText(_textAtFocus, notify: true);
            DeactivateInputField();
            return;
        }

        if (ctrl)
        {
            if (input.GetKeyDown(Key.A))
            {
                _anchorPosition = 0;
                _caretPosition = _text.Length;
                CaretMoved();
            }
            else if (input.GetKeyDown(Key.C))
            {
                CopySelection();
            }
            else if (input.GetKeyDown(Key.X))
            {
                CopySelection();
                // A read-only field still copies on Ctrl+X but keeps its text.
                if (!ReadOnly)
                {
                    DeleteSelection();
                }
            }
            else if (input.GetKeyDown(Key.V) && !ReadOnly)
            {
                Insert(Engine.Clipboard.GetText() ?? string.Empty);
            }
        }

        foreach (var key in RepeatKeys)
        {
            if (Repeats(input, key, dt))
            {
                EditKey(key, shift, ctrl);
            }
        }

        if (!ctrl && !ReadOnly && input.TypedCharacters.Count > 0)
        {
            var typed = input.TypedCharacters;
            // Looks for a printable character first, so no builder is created when only control
            // characters were reported.
            var any = false;
            for (var i = 0; i < typed.Count; i++)
            {
                if (!char.IsControl(typed[i]))
                {
                    any = true;
                    break;
                }
            }

            if (any)
            {
                var builder = new System.Text.StringBuilder(typed.Count);
                for (var i = 0; i < typed.Count; i++)
                {
                    if (!char.IsControl(typed[i]))
                    {
                        builder.Append(typed[i]);
                    }
                }

                Insert(builder.ToString());
            }
        }
    }

    /// <summary>
    /// The keys that act again while held. Each is tested every frame and passed to EditKey when
    /// due.
    /// </summary>
    private static readonly Key[] RepeatKeys = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End];

    /// <summary>True in the frame a key goes down, then repeatedly while it is held.</summary>
    private bool Repeats(InputState input, Key key, float dt)
    {
        if (input.GetKeyDown(key))
        {
            // Only one key repeats at a time, so a newly pressed key takes over from one still
            // held.
            _repeatKey = key;
            _repeatTimer = RepeatDelay;
            return true;
        }

        if (_repeatKey != key || !input.GetKey(key))
        {
            if (_repeatKey == key)
            {
                _repeatKey = Key.None;
            }

            return false;
        }

        _repeatTimer -= dt;
        if (_repeatTimer > 0)
        {
            return false;
        }

        // Adding the interval instead of assigning it carries over the overshoot: a timer at -0.01
        // becomes 0.03, so the average rate holds. At most one repeat happens per call.
        _repeatTimer += RepeatInterval;
        return true;
    }

    private void EditKey(Key key, bool shift, bool ctrl)
    {
        switch (key)
        {
            // In a read-only field the two deleting cases do not match and the key does nothing,
            // while the movement keys still work.
            case Key.Backspace when !ReadOnly:
                if (HasSelectedText)
                {
                    DeleteSelection();
                }
                else if (_caretPosition > 0)
                {
                    // With Ctrl held, deletes back to the start of the word instead of one
                    // character.
                    var from = ctrl ? WordStart(_caretPosition) : _caretPosition - 1;
                    Replace(from, _caretPosition, string.Empty);
                }

                break;
            case Key.Delete when !ReadOnly:
                if (HasSelectedText)
                {
                    DeleteSelection();
                }
                else if (_caretPosition < _text.Length)
                {
                    Replace(_caretPosition, _caretPosition + 1, string.Empty);
                }

                break;
            case Key.Left:
                // Without Shift, an arrow key collapses a selection to its edge instead of moving
                // by one: with 2 to 6 selected, Left goes to 2 and Right to 6. Steps beyond either
                // end of the text are clamped by MoveCaret.
                MoveCaret(HasSelectedText && !shift ? SelectionStart : ctrl ? WordStart(_caretPosition) : _caretPosition - 1, shift);
                break;
            case Key.Right:
                MoveCaret(HasSelectedText && !shift ? SelectionEnd : ctrl ? WordEnd(_caretPosition) : _caretPosition + 1, shift);
                break;
            case Key.Home:
                MoveCaret(0, shift);
                break;
            case Key.End:
                MoveCaret(_text.Length, shift);
                break;
        }
    }

    private void MoveCaret(int position, bool select)
    {
        _caretPosition = Math.Clamp(position, 0, _text.Length);
        if (!select)
        {
            _anchorPosition = _caretPosition;
        }

        CaretMoved();
    }

    /// <summary>
    /// Skips whitespace to the left and then the word before it. In "one two " from position 8 it
    /// passes the space to 7 and the word to 4.
    /// </summary>
    private int WordStart(int from)
    {
        var i = from;
        while (i > 0 && char.IsWhiteSpace(_text[i - 1]))
        {
            i--;
        }

        while (i > 0 && !char.IsWhiteSpace(_text[i - 1]))
        {
            i--;
        }

        return i;
    }

    /// <summary>
    /// The mirror of WordStart: whitespace first, then the word. In "one two" from position 3 it
    /// returns 7.
    /// </summary>
    private int WordEnd(int from)
    {
        var i = from;
        while (i < _text.Length && char.IsWhiteSpace(_text[i]))
        {
            i++;
        }

        while (i < _text.Length && !char.IsWhiteSpace(_text[i]))
        {
            i++;
        }

        return i;
    }

    private void CopySelection()
    {
        if (HasSelectedText)
        {
            Engine.Clipboard.SetText(SelectedText);
        }
    }

    private void DeleteSelection() => Replace(SelectionStart, SelectionEnd, string.Empty);

    private void Insert(string value)
    {
        // Keeps the text on one line: a pasted "a\r\nb" becomes "a b".
        value = value.Replace("\r", string.Empty, StringComparison.Ordinal).Replace("\n", " ", StringComparison.Ordinal);
        Replace(SelectionStart, SelectionEnd, value);
    }

    /// <summary>Replaces a range with text (cut to the character limit) and puts the caret after it.</summary>
    private void Replace(int from, int to, string value)
    {
        if (_characterLimit > 0)
        {
            // Room left once the range is removed. With a limit of 10, 8 characters and 3 of them
            // selected, it is 10 - 5 = 5, so a 7-character paste loses its last 2. A full field
            // with no selection has room 0.
            var room = _characterLimit - (_text.Length - (to - from));
            if (room <= 0)
            {
                value = string.Empty;
            }
            else if (value.Length > room)
            {
                value = value[..room];
            }
        }

        // Nothing is removed or added, so the caret's blink is not restarted and no event is
        // raised.
        if (from == to && value.Length == 0)
        {
            return;
        }

        var text = string.Concat(_text.AsSpan(0, from), value, _text.AsSpan(to));
        // Set before SetText, so the label is fitted around the new caret and listeners of
        // OnValueChanged see it in place.
        _caretPosition = _anchorPosition = from + value.Length;
        SetText(text, notify: true);
    }

    /// <summary>
    /// Stores the text after treating null as empty and cutting it to the limit. Text equal to the
    /// current one updates the label but raises no event.
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (_characterLimit > 0 && value.Length > _characterLimit)
        {
            value = value[.._characterLimit];
        }

        if (value == _text)
        {
            CaretMoved();
            return;
        }

        _text = value;
        // While focused, the caret and anchor stay where they are unless the new text is too short
        // for them. An unfocused field puts both at the end.
        _caretPosition = Math.Clamp(_caretPosition, 0, _text.Length);
        _anchorPosition = Math.Clamp(_anchorPosition, 0, _text.Length);
        if (!IsFocused)
        {
            _caretPosition = _anchorPosition = _text.Length;
        }

        CaretMoved();
        if (notify)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    /// <summary>
    /// Restarts the blink, so the caret is visible right after each move or edit, and refits the
    /// visible range around it.
    /// </summary>
    private void CaretMoved()
    {
        _blinkTime = 0f;
        UpdateLabel();
    }

    /// <summary>
    /// Runs when the component is assigned and again in Awake, so a text that had no game object at
    /// assignment can still get its caret object. The caret is created once.
    /// </summary>
    private void SetUpTextComponent()
    {
        var text = _textComponent;
        if (text == null)
        {
            return;
        }

        // Markup must appear as typed and the text must stay on one line, because measuring uses
        // the raw characters and CaretRects looks only at the first line.
        text.RichText = false;
        text.Wrap = false;
        text.RaycastTarget = false;
        if (_caret == null && text.GameObject != null)
        {
            var caretObject = new GameObject("Caret", text.GameObject, rectTransform: true);
            var rect = caretObject.RectTransform!;
            rect.Stretch();
            // Stretching over the text with the same pivot gives the caret object the same local
            // space, so rectangles computed for the text need no conversion.
            rect.Pivot = text.RectTransform.Pivot;
            _caret = caretObject.AddComponent<InputFieldCaret>();
            _caret.RaycastTarget = false;
            _caret.Owner = this;
        }

        UpdateLabel();
    }

    private Font? Face()
    {
        var text = _textComponent;
        var family = text?.FontOrDefault;
        return text == null || family == null ? null : family.Face(text.Bold, text.Italic);
    }

    /// <summary>
    /// An empty or reversed range measures 0.
    /// </summary>
    private float Measure(Font face, float size, int from, int to) => to <= from ? 0f : face.Measure(_text.AsSpan(from, to - from), size);

    /// <summary>Chooses which part of the text is drawn so that the caret stays inside the box.</summary>
    private void UpdateLabel()
    {
        var text = _textComponent;
        if (Placeholder != null)
        {
            Placeholder.Enabled = _text.Length == 0;
        }

        if (text == null)
        {
            return;
        }

        var face = Face();
        var width = text.RectTransform.Rect.Width;
        _labelWidth = width;
        // Without a font or a usable width nothing can be fitted, so the whole text is passed on.
        // The width check in Update refits it once the box has a size.
        if (face == null || width <= 0)
        {
            _drawStart = 0;
            _drawEnd = _text.Length;
            text.Content = _text;
            return;
        }

        var size = text.FontSize;
        _drawStart = Math.Clamp(_drawStart, 0, _text.Length);
        var caret = IsFocused ? _caretPosition : 0;
        // The order of these steps matters: the start is pulled back to the caret, pushed forward
        // until the caret fits, and only then moved back into spare room. At 10 units per
        // character and a width of 50, a caret at 12 in 12 characters gives start 7; moving it to
        // 3 gives start 3 and end 8.
        if (caret < _drawStart)
        {
            _drawStart = caret;
        }

        while (_drawStart < caret && Measure(face, size, _drawStart, caret) > width)
        {
            _drawStart++;
        }

        // Use free room at the end to show more of the start.
        while (_drawStart > 0 && Measure(face, size, _drawStart - 1, _text.Length) <= width)
        {
            _drawStart--;
        }

        _drawEnd = _drawStart;
        while (_drawEnd < _text.Length && Measure(face, size, _drawStart, _drawEnd + 1) <= width)
        {
            _drawEnd++;
        }

        text.Content = _drawStart == 0 && _drawEnd == _text.Length ? _text : _text[_drawStart.._drawEnd];
    }

    /// <summary>
    /// Finds the gap nearest to the pointer among the visible characters. A pointer beyond either
    /// edge gives the first or last visible gap, and if the position cannot be worked out the caret
    /// stays where it is.
    /// </summary>
    private int IndexAt(PointerEventData eventData)
    {
        var text = _textComponent;
        var face = Face();
        if (text == null || face == null || !eventData.ScreenToLocal(text.RectTransform, out var local))
        {
            return _caretPosition;
        }

        var layout = text.Layout;
        var left = text.RectTransform.Rect.X + (layout != null && layout.Lines.Count > 0 ? layout.Lines[0].XOffset : 0f);
        var x = local.X - left;
        var best = _drawStart;
        var bestDistance = float.MaxValue;
        // The end is included, so the caret can be placed after the last visible character. With
        // gaps at 0, 10 and 20, an x of 14 picks the second, and a tie at 15 keeps the earlier
        // one.
        for (var i = _drawStart; i <= _drawEnd; i++)
        {
            var d = MathF.Abs(Measure(face, text.FontSize, _drawStart, i) - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }
}
