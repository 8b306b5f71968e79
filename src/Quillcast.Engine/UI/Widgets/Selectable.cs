/*
 * Tracks hover, press and selection as plain flags and turns them into one visual state. The event
 * handlers only record; Update calls RefreshState each frame, which picks the state and, when it
 * differs, has ApplyTransition start a tint fade or swap the sprite. Because the state is polled,
 * a change to an enclosing canvas group shows up without any notification. Enabling applies the
 * state at once, and disabling clears the flags and the tint.
 */
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.UI;

/// <summary>
/// Base of the interactive widgets: the interactable flag (also switched off by any enclosing
/// <see cref="CanvasGroup"/> that is not interactable), the pointer-inside, pressed and selected flags, and the
/// state transition shown on <see cref="TargetGraphic"/>. State priority: disabled, pressed, highlighted
/// (hovered), selected, normal. Tints fade in real time so menus react while the game is paused.
/// </summary>
public class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    /// <summary>
    /// The fade runs from this colour to _tintTo; _tintElapsed at or beyond the fade duration means
    /// it is finished.
    /// </summary>
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _tintElapsed;
    /// <summary>
    /// False forces the next RefreshState to apply its state even if it equals CurrentState, which
    /// already holds a default value before anything was shown.
    /// </summary>
    private bool _stateApplied;
    private Sprite? _normalSprite;
    /// <summary>
    /// A separate flag, because null is itself a possible normal sprite.
    /// </summary>
    private bool _normalSpriteKnown;

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>The graphic the state transition acts on.</summary>
    public Graphic? TargetGraphic { get; set; }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SpriteState SpriteState { get; set; } = new();

    public SelectionState CurrentState { get; private set; }

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    public bool HasSelection { get; private set; }

    /// <summary>Whether the widget reacts to input: its own flag and every enclosing canvas group's.</summary>
    public bool IsInteractable()
    {
        if (!_interactable)
        {
            return false;
        }

        // The walk starts at the widget's own object and goes up to the root. A disabled group is
        // passed over, and one enabled group that is not interactable is enough to block the
        // widget.
        for (var node = GameObject; node != null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Enabled: true, Interactable: false })
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Gives this widget keyboard focus through the event system.</summary>
    public void Select() => EventSystem.Of(this)?.SetSelected(GameObject);

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    /// <summary>
    /// The press is recorded even while the widget is not interactable; RefreshState still ranks
    /// disabled first. Overrides that act on a press have to check IsInteractable themselves, as
    /// Scrollbar does.
    /// </summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == PointerButton.Left)
        {
            IsPointerDown = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == PointerButton.Left)
        {
            IsPointerDown = false;
        }
    }

    public virtual void OnSelect() => HasSelection = true;

    public virtual void OnDeselect() => HasSelection = false;

    protected internal override void Awake()
    {
        // A graphic assigned beforehand is kept; otherwise the one on the same object is used, if
        // there is one.
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        _stateApplied = false;
        RefreshState(instant: true);
    }

    protected internal override void OnDisable()
    {
        // Cleared so that the widget does not come back hovered or pressed when it is enabled
        // again.
        IsPointerInside = false;
        IsPointerDown = false;
        // The event system is told only if this widget holds the selection, so disabling it leaves
        // another widget's focus alone. The flag is then cleared here too, which covers the case
        // without an event system.
        if (HasSelection)
        {
            EventSystem.Of(this)?.SetSelected(null);
            HasSelection = false;
        }

        if (TargetGraphic != null && Transition == SelectableTransition.ColorTint)
        {
            TargetGraphic.Tint = Color.White;
        }
    }

    protected internal override void Update()
    {
        // Runs before the fade step, so a state change gets its first step in the same frame.
        RefreshState(instant: false);
        if (_tintElapsed < Colors.FadeDuration && TargetGraphic != null && Transition == SelectableTransition.ColorTint)
        {
            _tintElapsed += Engine.Time.UnscaledDeltaTime;
            // With a fade of 0.2 seconds, 0.05 elapsed gives a quarter of the way. The cap at 1
            // lands the last step exactly on the target colour.
            var t = Colors.FadeDuration <= 0 ? 1f : Math.Min(1f, _tintElapsed / Colors.FadeDuration);
            TargetGraphic.Tint = Color.Lerp(_tintFrom, _tintTo, t);
        }
    }

    /// <summary>Re-evaluates the state and starts its transition (at once when <paramref name="instant"/>).</summary>
    protected void RefreshState(bool instant)
    {
        // The order of the tests is the priority: a pressed widget that is also hovered shows as
        // pressed, and a disabled one ignores the other flags.
        var state = !IsInteractable() ? SelectionState.Disabled
            : IsPointerDown ? SelectionState.Pressed
            : IsPointerInside ? SelectionState.Highlighted
            : HasSelection ? SelectionState.Selected
            : SelectionState.Normal;
        if (state == CurrentState && _stateApplied)
        {
            return;
        }

        CurrentState = state;
        _stateApplied = true;
        ApplyTransition(state, instant);
        // Runs after the transition has started, also when there is no target graphic, and once on
        // each enable even if the state is the same as before.
        OnStateChanged(state);
    }

    /// <summary>Called when the visual state changes.</summary>
    protected virtual void OnStateChanged(SelectionState state)
    {
    }

    private void ApplyTransition(SelectionState state, bool instant)
    {
        var graphic = TargetGraphic;
        if (graphic == null)
        {
            return;
        }

        switch (Transition)
        {
            case SelectableTransition.ColorTint:
                var target = Colors.For(state);
                // The multiplier may push the colour channels above 1, while alpha is capped: 0.6
                // and alpha 0.8 with a multiplier of 2 become 1.2 and 1.
                target = new Color(target.R * Colors.ColorMultiplier, target.G * Colors.ColorMultiplier, target.B * Colors.ColorMultiplier, Math.Min(1f, target.A * Colors.ColorMultiplier));
                // Starting from the tint now shown lets a new state interrupt a running fade
                // without a jump in colour.
                _tintFrom = graphic.Tint;
                _tintTo = target;
                _tintElapsed = 0f;
                if (instant || Colors.FadeDuration <= 0)
                {
                    graphic.Tint = target;
                    // Marks the fade as finished, so Update does not blend from the old tint
                    // again.
                    _tintElapsed = Colors.FadeDuration;
                }

                break;
            case SelectableTransition.SpriteSwap when graphic is Image image:
                // The sprite found at the first swap is remembered before it is replaced; reading
                // it later could pick up a state sprite instead.
                if (!_normalSpriteKnown)
                {
                    _normalSprite = image.Sprite;
                    _normalSpriteKnown = true;
                }

                var sprite = state switch
                {
                    SelectionState.Highlighted => SpriteState.Highlighted,
                    SelectionState.Pressed => SpriteState.Pressed,
                    SelectionState.Selected => SpriteState.Selected,
                    SelectionState.Disabled => SpriteState.Disabled,
                    _ => null,
                };
                // A state without its own sprite falls back to the remembered one, as the normal
                // state does.
                image.Sprite = sprite ?? _normalSprite;
                break;
        }
    }
}
