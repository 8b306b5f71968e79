using System.Globalization;
using Modules.Injection;
using Modules.Novel.Wallet;
using Modules.UI.Modals;
using Modules.UI.Screens;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Activities.BookMinigame;

/// <summary>
/// The screen of the book minigame: the wallet, the money earned in this run, the time left, the tutorial
/// window with its open and close buttons, and the result window with its confirm button.
/// <list type="number">
/// <item>When initialised it initialises the wallet view and binds its buttons.</item>
/// <item>When shown, both windows are hidden and the wallet view follows the balance; when hidden, it stops.</item>
/// <item>Closing the tutorial runs the closed callback given with <see cref="ShowTutorial"/> once; a
/// tutorial opened with the open button has none.</item>
/// <item>Confirming the result runs the finish callback given with <see cref="SetupExpired"/> once.</item>
/// </list>
/// </summary>
public class BookMinigameActivityScreen : BaseScreen
{
    public const string EarnedBalanceFormat = "$ {0:n0}";

    [SerializeField]
    private WalletView? _walletView;

    [SerializeField]
    private Button? _menuButton;

    [SerializeField]
    private Text? _earnedBalanceText;

    [SerializeField]
    private string _remainingTimeStringFormat = "{0} s";

    [SerializeField]
    private Text? _remainingTimeText;

    [SerializeField]
    private GameObject? _tutorialWindow;

    [SerializeField]
    private Button? _tutorialOpenButton;

    [SerializeField]
    private Button? _tutorialCloseButton;

    [SerializeField]
    private GameObject? _expiredWindow;

    [SerializeField]
    private Text? _expiredWindowEarnedBalanceText;

    [SerializeField]
    private Button? _confirmFinishButton;

    private ModalsManager? _modalsManager;
    private Action? _finishActivityCallback;
    private Action? _tutorialClosedCallback;










    public WalletView? WalletView
    {
        get => _walletView;
        set => _walletView = value;
    }

    public Button? MenuButton
    {
        get => _menuButton;
        set => _menuButton = value;
    }

    public Text? EarnedBalanceText
    {
        get => _earnedBalanceText;
        set => _earnedBalanceText = value;
    }

    public Text? RemainingTimeText
    {
        get => _remainingTimeText;
        set => _remainingTimeText = value;
    }

    public GameObject? TutorialWindow
    {
        get => _tutorialWindow;
        set => _tutorialWindow = value;
    }

    public Button? TutorialOpenButton
    {
        get => _tutorialOpenButton;
        set => _tutorialOpenButton = value;
    }

    public Button? TutorialCloseButton
    {
        get => _tutorialCloseButton;
        set => _tutorialCloseButton = value;
    }

    public GameObject? ExpiredWindow
    {
        get => _expiredWindow;
        set => _expiredWindow = value;
    }

    public Text? ExpiredWindowEarnedBalanceText
    {
        get => _expiredWindowEarnedBalanceText;
        set => _expiredWindowEarnedBalanceText = value;
    }

    public Button? ConfirmFinishButton
    {
        get => _confirmFinishButton;
        set => _confirmFinishButton = value;
    }

    public ModalsManager? ModalsManager => _modalsManager;

    public bool IsTutorialShown => _tutorialWindow is { ActiveSelf: true };

    public bool IsExpiredShown => _expiredWindow is { ActiveSelf: true };

    /// <summary>An amount as the screen shows it: "$ 1,250" with the player's thousands separator.</summary>
    public static string FormatBalance(int balance) => string.Format(CultureInfo.CurrentCulture, EarnedBalanceFormat, balance);

    public void SetupEarnedBalance(int earnedBalance)
    {
        if (_earnedBalanceText != null)
        {
            _earnedBalanceText.Content = FormatBalance(earnedBalance);
        }
    }

    /// <summary>Shows the whole seconds left, rounded up.</summary>
    public void SetupRemainingTime(float remainingTime)
    {
        if (_remainingTimeText == null)
        {
            return;
        }

        var seconds = (int)MathF.Ceiling(MathF.Max(0f, remainingTime));
        _remainingTimeText.Content = string.Format(CultureInfo.CurrentCulture, _remainingTimeStringFormat, seconds);
    }

    public void ShowTutorial(Action? tutorialClosedCallback)
    {
        _tutorialClosedCallback = tutorialClosedCallback;
        _tutorialWindow?.SetActive(true);
    }

    public void SetupExpired(int earnedBalance, Action? finishActivityCallback)
    {
        _finishActivityCallback = finishActivityCallback;
        if (_expiredWindowEarnedBalanceText != null)
        {
            _expiredWindowEarnedBalanceText.Content = FormatBalance(earnedBalance);
        }

        _expiredWindow?.SetActive(true);
    }

    protected override void OnInit(IContext context)
    {
        _modalsManager = context.Get<ModalsManager>();
        _walletView?.Init(context);
        ActivityMenuButton.Bind(_menuButton, context);
        _confirmFinishButton?.OnClick.SetListener(ConfirmFinish);
        _tutorialOpenButton?.OnClick.SetListener(() => ShowTutorial(null));
        _tutorialCloseButton?.OnClick.SetListener(CloseTutorial);
    }

    protected override void OnShow()
    {
        _expiredWindow?.SetActive(false);
        _tutorialWindow?.SetActive(false);
        _walletView?.OnShow();
    }

    protected override void OnHide() => _walletView?.OnHide();

    private void CloseTutorial()
    {
        _tutorialWindow?.SetActive(false);
        var callback = _tutorialClosedCallback;
        _tutorialClosedCallback = null;
        callback?.Invoke();
    }

    private void ConfirmFinish()
    {
        var callback = _finishActivityCallback;
        _finishActivityCallback = null;
        callback?.Invoke();
    }
}
