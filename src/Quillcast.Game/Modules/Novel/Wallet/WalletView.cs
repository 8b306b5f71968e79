using Modules.Injection;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Tweening;
using Quillcast.Engine.UI;

namespace Modules.Novel.Wallet;

/// <summary>
/// The money counter: after a transaction it counts from the old balance to the new one.
/// <list type="number">
/// <item><see cref="Init"/> shows 0, then the wallet's balance when there is a wallet.</item>
/// <item>The owning screen calls <see cref="OnShow"/> (show the balance, follow its changes) and <see cref="OnHide"/>.</item>
/// <item>A change during a running count first finishes that count, then counts from the new start.</item>
/// </list>
/// Sums are taken in 64 bits, so no change of a 32-bit balance can overflow the count.
/// </summary>
public class WalletView : Component, IContextInitializable
{
    [SerializeField]
    private Text? _balanceText;

    [SerializeField]
    private float _balanceDeltaAnimationDuration = 1f;

    [SerializeField]
    private float _balanceDeltaAnimationDelay = 0.2f;

    [SerializeField]
    private Ease _balanceDeltaAnimationEase = Ease.InOutSine;

    private WalletManager? _walletManager;
    private ValueTween<float>? _balanceDeltaAnimationTween;
    private bool _subscribed;

    public Text? BalanceText
    {
        get => _balanceText;
        set => _balanceText = value;
    }

    public bool IsCounting => _balanceDeltaAnimationTween is { IsPlaying: true };

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Show(0);
        _walletManager = context.Get<WalletManager>();
        if (_walletManager != null)
        {
            Show(_walletManager.CurrentBalance);
        }
    }

    public void OnShow()
    {
        if (_walletManager == null)
        {
            return;
        }

        Show(_walletManager.CurrentBalance);
        if (!_subscribed)
        {
            _walletManager.BalanceChanged += OnBalanceChanged;
            _subscribed = true;
        }
    }

    public void OnHide()
    {
        if (_walletManager != null && _subscribed)
        {
            _walletManager.BalanceChanged -= OnBalanceChanged;
        }

        _subscribed = false;
    }

    /// <summary>Stops a running count where it is and shows the value.</summary>
    public void SetBalance(int balance)
    {
        _balanceDeltaAnimationTween?.Stop();
        _balanceDeltaAnimationTween = null;
        Show(balance);
    }

    protected override void OnDestroy() => OnHide();

    private void OnBalanceChanged(int delta)
    {
        _balanceDeltaAnimationTween?.Complete();
        _balanceDeltaAnimationTween = null;
        long to = _walletManager!.CurrentBalance;
        var from = to - delta;
        Show(from);
        var engine = Engine;
        if (engine == null)
        {
            Show(to);
            return;
        }

        _balanceDeltaAnimationTween = TweenManager.Of(engine)
            .Float(0f, 1f, _balanceDeltaAnimationDuration, p => Show(from + (long)Math.Round(Math.Clamp(p, 0f, 1f) * (double)(to - from), MidpointRounding.ToEven)))
            .SetDelay(_balanceDeltaAnimationDelay)
            .SetEase(_balanceDeltaAnimationEase)
            .SetTarget(this)
            .OnComplete(() => Show(to));
    }

    private void Show(long balance)
    {
        if (_balanceText != null)
        {
            _balanceText.Content = WalletManager.GetBalanceString(balance);
        }
    }
}
