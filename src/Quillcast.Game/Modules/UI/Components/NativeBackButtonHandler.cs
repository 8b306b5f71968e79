using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Input;
using Quillcast.Engine.UI;

namespace Modules.UI.Components;

/// <summary>
/// Lets the hardware back key (Escape on desktops) press a button. The enabled handlers form a stack and
/// only the most recently enabled one listens, so the close button of the newest modal answers the key and
/// closing it hands the key back to the handler enabled before. A key press is used by one handler at most,
/// even when pressing closes that handler's modal within the same frame. While a drop-down list is open the
/// key closes the list and nothing else.
/// <list type="number">
/// <item>The stack and <see cref="InstancesCountChanged"/> belong to the run of the handler's host (see
/// <see cref="RunScope"/>); the static members read the current run's, so two hosts never share a stack.</item>
/// <item>When enabled a handler joins its run's stack once and the run's handlers re-evaluate which one
/// listens; when disabled it leaves and they re-evaluate again.</item>
/// </list>
/// </summary>
public class NativeBackButtonHandler : Component
{
    [SerializeField]
    private Button? _button;

    private bool _isMainListener;
    private BackKeyHandlers? _handlers;

    public static event Action? InstancesCountChanged
    {
        add => Current.InstancesCountChanged += value;
        remove => Current.InstancesCountChanged -= value;
    }

    /// <summary>The enabled handlers of the current run in the order they were enabled.</summary>
    public static IReadOnlyList<NativeBackButtonHandler> Instances => Current.Enabled;

    public Button? Button
    {
        get => _button;
        set => _button = value;
    }

    public bool IsMainListener => _isMainListener;

    /// <summary>Where the back key exists: desktops (Escape) and Android phones; elsewhere handlers switch off.</summary>
    public static bool PlatformHasBackKey => OperatingSystem.IsWindows() || OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsAndroid();

    private static BackKeyHandlers Current => RunScope.Current.Get<BackKeyHandlers>();

    /// <summary>The stack of this handler's host.</summary>
    private BackKeyHandlers Handlers => _handlers ??= Engine.Run.Get<BackKeyHandlers>();

    protected override void Awake()
    {
        _button ??= GetComponent<Button>();
        if (!PlatformHasBackKey)
        {
            Enabled = false;
        }
    }

    protected override void OnEnable()
    {
        var handlers = Handlers;
        handlers.InstancesCountChanged += Reevaluate;
        if (!handlers.Enabled.Contains(this))
        {
            handlers.Enabled.Add(this);
        }

        handlers.InstancesCountChanged?.Invoke();
    }

    protected override void OnDisable()
    {
        var handlers = Handlers;
        handlers.InstancesCountChanged -= Reevaluate;
        handlers.Enabled.Remove(this);
        _isMainListener = false;
        handlers.InstancesCountChanged?.Invoke();
    }

    protected override void Update()
    {
        var engine = Engine;
        if (!_isMainListener || !engine.Input.GetKeyDown(Key.Escape))
        {
            return;
        }

        var handlers = Handlers;
        if (ReferenceEquals(handlers.LastHandled.Input, engine.Input) && handlers.LastHandled.Frame == engine.Time.FrameCount)
        {
            return;
        }

        // An open drop-down list is closed first; the window it was opened from stays.
        if (GameObject.Scene != null && DropdownBlocker.CloseOpenList(GameObject.Scene))
        {
            handlers.LastHandled = (engine.Input, engine.Time.FrameCount);
            return;
        }

        if (GameObject.ActiveInHierarchy && _button != null && _button.IsInteractable())
        {
            handlers.LastHandled = (engine.Input, engine.Time.FrameCount);
            _button.OnClick.Invoke();
        }
    }

    private void Reevaluate()
    {
        var enabled = Handlers.Enabled;
        _isMainListener = enabled.Count > 0 && ReferenceEquals(enabled[^1], this);
    }
}
