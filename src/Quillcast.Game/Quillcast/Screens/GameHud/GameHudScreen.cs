using Framework.Modals.InGameMenu;
using Framework.Novel.Modals.Inventory;
using Framework.Novel.Modals.Phone;
using Modules.Analytics;
using Modules.Injection;
using Modules.Novel.Locations;
using Modules.Novel.Script;
using Modules.Novel.Script.Reading;
using Modules.Novel.Time;
using Modules.Novel.Wallet;
using Modules.UI.Modals;
using Modules.UI.Notifications;
using Modules.UI.Screens;
using Quillcast.Engine.Content;
using Quillcast.Engine.UI;

namespace Quillcast.Screens.GameHud;

/// <summary>
/// The heads-up display of a game: calendar, money, the place's name and the buttons around them.
/// <list type="number">
/// <item>When created it takes its services from the context, initialises the calendar and money widgets with
/// it and binds its buttons (replacing their handlers).</item>
/// <item>When shown it shows the place's name and the one travel button that applies, follows the locations'
/// changes until hidden, and tells both widgets they are shown; when hidden, that they are hidden.</item>
/// <item>The menu button opens the in-game menu; the phone button, always shown, opens the phone as it was left
/// (its badge counts the waiting conversations), except that the first opening after a game start or a load shows
/// its home screen; the inventory button opens the inventory; the auto button turns the script player's
/// auto-advance on and off and is labelled with its state.</item>
/// <item>The setters change only the buttons; the game controller keeps the flags in the game state.</item>
/// </list>
/// </summary>
public class GameHudScreen : BaseScreen
{
    public const string Subcategory = "in_game_hud";
    public const string AutoOnLabel = "Auto: on";
    public const string AutoOffLabel = "Auto: off";

    [SerializeField]
    private string _bedroomLocationName = "MotelBuilding";

    [SerializeField]
    private string _worldMapLocationName = "WorldMap";

    [SerializeField]
    private Button? _bedroomButton = null;

    [SerializeField]
    private Button? _worldMapButton = null;

    [SerializeField]
    private Text? _locationNameText = null;

    [SerializeField]
    private TimeView? _timeView = null;

    [SerializeField]
    private WalletView? _walletView = null;

    [SerializeField]
    private Button? _phoneButton = null;

    [SerializeField]
    private Button? _inventoryButton = null;

    [SerializeField]
    private Button? _menuButton = null;

    [SerializeField]
    private BadgeNotification? _phoneBadgeNotification = null;

    [SerializeField]
    private Button? _autoButton = null;

    [SerializeField]
    private Text? _autoText = null;

    // The run's services, in its context from start-up and the first game on (set in OnInit).
    private LocationsManager _locationManager = null!;
    private ModalsManager _modalsManager = null!;
    private AnalyticsProxy _analytics = null!;
    private NotificationSource? _phoneSource;
    private bool _subscribed;
    private bool _resetPhoneScreen;
    private ScriptAdvance? _advance;

    public string BedroomLocationName => _bedroomLocationName;

    public string WorldMapLocationName => _worldMapLocationName;

    public Button? BedroomButton => _bedroomButton;

    public Button? WorldMapButton => _worldMapButton;

    public Button? InventoryButton => _inventoryButton;

    public Button? MenuButton => _menuButton;

    public Button? PhoneButton => _phoneButton;

    /// <summary>Turns auto-advance on and off, as the A key does; its label says which.</summary>
    public Button? AutoButton => _autoButton;

    public Text? LocationNameText => _locationNameText;

    public TimeView? TimeView => _timeView;

    public WalletView? WalletView => _walletView;

    /// <summary>Whether the phone opens on its home screen next time.</summary>
    public bool PhoneResetPending => _resetPhoneScreen;

    public void SetBedroomButtonInteractable(bool interactable) => SetInteractable(_bedroomButton, interactable);

    public void SetMapButtonInteractable(bool interactable) => SetInteractable(_worldMapButton, interactable);

    public void SetInventoryButtonInteractable(bool interactable) => SetInteractable(_inventoryButton, interactable);

    public void SetTimeSkipButtonInteractable(bool interactable) => _timeView?.SetTimeSkipButtonInteractable(interactable);

    public void ResetPhoneScreen() => _resetPhoneScreen = true;

    protected override void OnInit(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _locationManager = context.Get<LocationsManager>()!;
        _modalsManager = context.Get<ModalsManager>()!;
        _analytics = context.Get<AnalyticsProxy>()!;
        _phoneSource = context.Get<NotificationsManager>()!.GetNotificationSource<PhoneNotificationSource>();
        _walletView?.Init(context);
        _timeView?.Init(context);
        Bind(_bedroomButton, "bedroom", () => _locationManager.ShowLocation(_bedroomLocationName, checkForScriptLock: false));
        Bind(_worldMapButton, "map", () => _locationManager.ShowLocation(_worldMapLocationName, checkForScriptLock: false));
        Bind(_menuButton, "menu", () => _modalsManager.ShowModal<InGameMenuModal>(null));
        Bind(_phoneButton, "phone", OpenPhone);
        Bind(_inventoryButton, "inventory", () => _modalsManager.ShowModal<InventoryModal>(null));
        _phoneBadgeNotification?.SetupNotificationSource(_phoneSource);
        _advance = context.GetOptional<ScriptPlayerController>()?.Advance;
        if (_advance != null)
        {
            _advance.Changed += RefreshAuto;
            Bind(_autoButton, "auto", _advance.ToggleAuto);
        }

        RefreshAuto();
    }

    private void RefreshAuto()
    {
        if (_autoText != null)
        {
            _autoText.Content = _advance is { Auto: true } ? AutoOnLabel : AutoOffLabel;
        }
    }

    protected override void OnShow()
    {
        RefreshLocation();
        if (!_subscribed)
        {
            _locationManager.LocationChanged += RefreshLocation;
            _subscribed = true;
        }

        _walletView?.OnShow();
        _timeView?.OnShow();
    }

    protected override void OnHide()
    {
        if (_subscribed)
        {
            _locationManager.LocationChanged -= RefreshLocation;
        }

        _subscribed = false;
        _walletView?.OnHide();
        _timeView?.OnHide();
    }

    protected override void OnDestroy()
    {
        OnHide();
        if (_advance != null)
        {
            _advance.Changed -= RefreshAuto;
        }
    }

    /// <summary>Opens the phone as it was left while the clock has not moved; on its home screen after that, and the
    /// first time after a game start.</summary>
    private void OpenPhone()
    {
        var reset = _resetPhoneScreen;
        _resetPhoneScreen = false;
        _modalsManager.ShowModal<PhoneModal>(modal => modal.PrepareOpening(reset));
    }

    /// <summary>The place's name, and one travel button: back to the motel from the map, the map from anywhere else.</summary>
    private void RefreshLocation()
    {
        var location = _locationManager.CurrentLocation;
        if (location != null && _locationNameText != null)
        {
            _locationNameText.Content = location.Name;
        }

        var onMap = string.Equals(_locationManager.CurrentLocationUid, _worldMapLocationName, StringComparison.Ordinal);
        _bedroomButton?.GameObject.SetActive(onMap);
        _worldMapButton?.GameObject.SetActive(!onMap);
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button != null)
        {
            button.Interactable = interactable;
        }
    }

    private void Bind(Button? button, string element, Action action)
    {
        button?.OnClick.SetListener(() =>
        {
            _analytics.RegisterEvent(new UserInteractionEvent("ui_interaction", Subcategory, element));
            action();
        });
    }
}
