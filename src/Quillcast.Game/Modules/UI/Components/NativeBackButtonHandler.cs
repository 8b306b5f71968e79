using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.UI;

namespace Modules.UI.Components;

/// <summary>
/// Lets the hardware back key (Escape on desktops) press a button. The enabled handlers form a stack and
/// only the most recently enabled one listens, so the close button of the newest modal answers the key and
/// closing it hands the key back to the handler enabled before. A key press is used by one handler at most,
/// even when pressing closes that handler's modal within the same frame.
/// </summary>
public class NativeBackButtonHandler : Component
{
    private static readonly List<NativeBackButtonHandler> EnabledHandlers = [];
    private static (InputState? Input, long Frame) _lastHandled;

    [SerializeField]
    private Button? _button;

    private bool _isMainListener;

    public static event Action? InstancesCountChanged;

    /// <summary>The enabled handlers in the order they were enabled.</summary>
    public static IReadOnlyList<NativeBackButtonHandler> Instances => EnabledHandlers;

    public Button? Button
    {
        get => _button;
        set => _button = value;
    }

    public bool IsMainListener => _isMainListener;

    /// <summary>Where the back key exists: desktops (Escape) and Android phones; elsewhere handlers switch off.</summary>
    public static bool PlatformHasBackKey => OperatingSystem.IsWindows() || OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsAndroid();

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
        InstancesCountChanged += Reevaluate;
        if (!EnabledHandlers.Contains(this))
        {
            EnabledHandlers.Add(this);
        }

        InstancesCountChanged?.Invoke();
    }

    protected override void OnDisable()
    {
        InstancesCountChanged -= Reevaluate;
        EnabledHandlers.Remove(this);
        _isMainListener = false;
        InstancesCountChanged?.Invoke();
    }

    protected override void Update()
    {
        var engine = Engine;
        if (!_isMainListener || !engine.Input.GetKeyDown(Key.Escape))
        {
            return;
        }

        if (ReferenceEquals(_lastHandled.Input, engine.Input) && _lastHandled.Frame == engine.Time.FrameCount)
        {
            return;
        }

        if (GameObject.ActiveInHierarchy && _button != null && _button.IsInteractable())
        {
            _lastHandled = (engine.Input, engine.Time.FrameCount);
            _button.OnClick.Invoke();
        }
    }

    private void Reevaluate() => _isMainListener = EnabledHandlers.Count > 0 && ReferenceEquals(EnabledHandlers[^1], this);
}
