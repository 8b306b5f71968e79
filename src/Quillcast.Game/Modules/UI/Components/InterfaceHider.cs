using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Modules.UI.Components;

/// <summary>
/// Hides the interface so the player can look at the scene.
/// <list type="number">
/// <item>H or the middle button hides it while <see cref="CanHide"/> allows (a game on screen, no text field
/// typed into): each target's subtree is faded out through a canvas group of its own, and a transparent canvas
/// above them takes every pointer press, so nothing under the hidden interface is clicked.</item>
/// <item>While hidden, any key or button brings it back; that input does nothing else (<see cref="SwallowsInput"/>
/// holds for the frame it came in).</item>
/// <item>The targets are given with <see cref="SetTargets"/>, and <see cref="MoreTargets"/> names those of the
/// moment (the place's buttons) at each hiding; a target destroyed meanwhile is passed over.</item>
/// </list>
/// </summary>
public sealed class InterfaceHider : Component
{
    /// <summary>Above the interface and the curtain, below the developer overlay.</summary>
    public const int BlockerSortingOrder = 80;

    private readonly List<GameObject> _targets = [];
    private readonly List<CanvasGroup> _groups = [];
    private GameObject? _blocker;
    private long _shownAtFrame = -1;

    public bool IsHidden { get; private set; }

    /// <summary>Targets that change (the current place's buttons), asked at each hiding.</summary>
    public Func<IEnumerable<GameObject?>>? MoreTargets { get; set; }

    /// <summary>Whether hiding is allowed now; nothing allows it.</summary>
    public Func<bool>? CanHide { get; set; }

    /// <summary>Runs when the interface is hidden or shown again, with whether it is hidden.</summary>
    public event Action<bool>? Changed;

    /// <summary>True while hidden and in the frame the interface came back: that frame's input was the player's way back.</summary>
    public bool SwallowsInput => IsHidden || (GameObject.IsLive && _shownAtFrame == Engine.Time.FrameCount);

    public void SetTargets(IEnumerable<GameObject?> targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        ShowInterface();
        _targets.Clear();
        _targets.AddRange(targets.OfType<GameObject>());
    }

    public void HideInterface()
    {
        if (IsHidden || !GameObject.IsLive)
        {
            return;
        }

        IsHidden = true;
        _groups.Clear();
        foreach (var target in _targets.Concat(MoreTargets?.Invoke().OfType<GameObject>() ?? []).Where(t => t.IsLive).Distinct())
        {
            var group = target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
            group.Alpha = 0f;
            _groups.Add(group);
        }

        (_blocker ??= CreateBlocker()).SetActive(true);
        Changed?.Invoke(true);
    }

    public void ShowInterface()
    {
        if (!IsHidden)
        {
            return;
        }

        IsHidden = false;
        foreach (var group in _groups.Where(g => !g.IsDestroyed))
        {
            group.Alpha = 1f;
        }

        _groups.Clear();
        _blocker?.SetActive(false);
        _shownAtFrame = GameObject.IsLive ? Engine.Time.FrameCount : -1;
        Changed?.Invoke(false);
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (IsHidden)
        {
            if (input.AnyKeyDown || input.GetButtonDown(PointerButton.Left) || input.GetButtonDown(PointerButton.Right) || input.GetButtonDown(PointerButton.Middle))
            {
                ShowInterface();
            }

            return;
        }

        if ((input.GetKeyDown(Key.H) || input.GetButtonDown(PointerButton.Middle)) && CanHide?.Invoke() == true && !IsTextBeingTyped())
        {
            HideInterface();
        }
    }

    protected override void OnDisable() => ShowInterface();

    private bool IsTextBeingTyped() => EventSystem.Of(this)?.Selected?.GetComponent<InputField>() is { IsFocused: true };

    private GameObject CreateBlocker()
    {
        var blocker = new GameObject("Interface Hidden", GameObject, rectTransform: true);
        blocker.AddComponent<Canvas>().SortingOrder = BlockerSortingOrder;
        blocker.AddComponent<GraphicRaycaster>();
        var image = blocker.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, 0f);
        image.RaycastTarget = true;
        return blocker;
    }
}
