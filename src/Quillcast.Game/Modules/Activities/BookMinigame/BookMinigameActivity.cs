using System.Numerics;
using Framework.Progression;
using Modules.Analytics;
using Modules.Injection;
using Modules.Novel.Wallet;
using Modules.UI.Screens;
using Quillcast.Engine.Animators;
using Quillcast.Engine.Content;
using Quillcast.Engine.Physics2D;

namespace Modules.Activities.BookMinigame;

/// <summary>
/// The timed book-scanning minigame: books fall into the walled view, the player drags them under the
/// scanner, and every page mark scanned earns <see cref="MoneyPerPage"/>, every whole book
/// <see cref="MoneyPerBook"/> more. Runs on the host's physics world at its fixed step, with this
/// activity's gravity while it runs.
/// <list type="number">
/// <item>The start shows the screen with nothing earned and the whole time, places the walls at the edges of
/// the camera's view and sets the gravity. On the very first run the tutorial window comes first (and is
/// recorded as seen at once); the books are spawned when it is closed, and the clock waits meanwhile.</item>
/// <item>While playing, the time left counts down each frame.</item>
/// <item>The game ends once per run: when the time is below zero or the last book is scanned. The time shows 0,
/// the result window opens with what was earned, and scanning and dragging stop, so nothing after the end
/// counts. The wallet is not touched yet.</item>
/// <item>Collecting the result pays the earnings into the wallet (if there is one) as one transaction and finishes
/// the activity. The finish hides the screen, puts the world's gravity back and stops the appearance of books; a
/// run left without collecting (before its end, or with the result window open) pays what it had earned, once
/// and without a toast. The books stay, inactive with the activity, until the next spawn replaces them.</item>
/// </list>
/// </summary>
public class BookMinigameActivity : BaseActivityController
{
    public const string BookMinigameTutorialUid = "books";
    public const string ScanTrigger = "Scan";

    [SerializeField]
    private Collider2D? _leftWall;

    [SerializeField]
    private Collider2D? _rightWall;

    [SerializeField]
    private Collider2D? _ceiling;

    [SerializeField]
    private BooksSpawner? _booksSpawner;

    [SerializeField]
    private Scanner? _scanner;

    [SerializeField]
    private TargetJoinMouseDrag? _drag;

    [SerializeField]
    private int _moneyPerPage = 5;

    [SerializeField]
    private int _moneyPerBook = 10;

    [SerializeField]
    private float _activityDuration = 20f;

    [SerializeField]
    private Vector2 _gravity = PhysicsWorld2D.DefaultGravity;

    [SerializeField]
    private Animator? _animator;

    private List<Book> _books = [];
    private int _scannedBooks;
    private float _remainingTime;
    private bool _expired;
    private bool _paid;
    private bool _tutorialInProgress;
    private Vector2? _gravityBefore;
    private BookMinigameActivityScreen? _screen;
    private ScreensManager? _screensManager;
    private WalletManager? _walletManager;
    private ProgressManager? _progressManager;
    private AnalyticsProxy? _analytics;

    /// <summary>Money earned in this run.</summary>
    public int EarnedMoney { get; private set; }

    public int MoneyPerPage
    {
        get => _moneyPerPage;
        set => _moneyPerPage = value;
    }

    public int MoneyPerBook
    {
        get => _moneyPerBook;
        set => _moneyPerBook = value;
    }

    /// <summary>Seconds of play.</summary>
    public float ActivityDuration
    {
        get => _activityDuration;
        set => _activityDuration = value;
    }

    /// <summary>The physics world's gravity while the minigame runs, in world units per second squared.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set => _gravity = value;
    }







    public Collider2D? LeftWall
    {
        get => _leftWall;
        set => _leftWall = value;
    }

    public Collider2D? RightWall
    {
        get => _rightWall;
        set => _rightWall = value;
    }

    public Collider2D? Ceiling
    {
        get => _ceiling;
        set => _ceiling = value;
    }

    public BooksSpawner? BooksSpawner
    {
        get => _booksSpawner;
        set => _booksSpawner = value;
    }

    public Scanner? Scanner
    {
        get => _scanner;
        set => _scanner = value;
    }

    public TargetJoinMouseDrag? Drag
    {
        get => _drag;
        set => _drag = value;
    }

    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    public IReadOnlyList<Book> Books => _books;

    public int ScannedBooks => _scannedBooks;

    public float RemainingTime => _remainingTime;

    /// <summary>The game has ended (time out or every book scanned) and the result window is up.</summary>
    public bool IsExpired => _expired;

    public bool IsTutorialInProgress => _tutorialInProgress;

    public override Task<bool> PreloadAsync() => Task.FromResult(true);

    protected override void OnInit(IContext context)
    {
        _screensManager = context.Get<ScreensManager>();
        _walletManager = context.Get<WalletManager>();
        _progressManager = context.Get<ProgressManager>();
        _analytics = context.Get<AnalyticsProxy>();
    }

    protected override void OnStart()
    {
        _analytics?.RegisterEvent(new UserInteractionEvent("activity", "book_minigame", string.Empty));
        EarnedMoney = 0;
        _scannedBooks = 0;
        _books = [];
        _expired = false;
        _paid = false;
        _remainingTime = _activityDuration;
        SetPlayEnabled(true);
        ApplyGravity();

        _screen = _screensManager?.ShowScreen<BookMinigameActivityScreen>(null);
        _screen?.SetupEarnedBalance(0);
        _screen?.SetupRemainingTime(_activityDuration);

        if (_progressManager != null && !_progressManager.IsTutorialCompleted(BookMinigameTutorialUid))
        {
            _tutorialInProgress = true;
            _screen?.ShowTutorial(OnTutorialClosed);
        }
        else
        {
            _tutorialInProgress = false;
            SpawnBooks();
        }

        PlaceWalls();
    }

    protected override void OnFinish()
    {
        if (!_paid)
        {
            PayOnLeave();
        }

        _expired = true;
        _tutorialInProgress = false;
        SetPlayEnabled(false);
        RestoreGravity();
        _screensManager?.HideScreen<BookMinigameActivityScreen>();
        _screen = null;
    }

    protected override void Update()
    {
        // The clock stands still while the rules are on screen, also when the player opens them again.
        if (_tutorialInProgress || _expired || !IsRunning || _screen is { IsTutorialShown: true })
        {
            return;
        }

        if (_remainingTime < 0f)
        {
            ShowExpired();
            return;
        }

        _screen?.SetupRemainingTime(_remainingTime);
        _remainingTime -= Engine.Time.DeltaTime;
    }

    private void OnTutorialClosed()
    {
        if (!_tutorialInProgress || _expired)
        {
            return;
        }

        _tutorialInProgress = false;

        // Seen once it is closed: a player who leaves while reading it is shown it again next time.
        if (_progressManager != null)
        {
            _progressManager.CompleteTutorial(BookMinigameTutorialUid);
            _progressManager.SaveProgress();
        }

        SpawnBooks();
    }

    private void SpawnBooks()
    {
        if (_booksSpawner == null)
        {
            return;
        }

        _books = _booksSpawner.Spawn();
        foreach (var book in _books)
        {
            book.Setup(OnPageScanned, OnBookScanned);
        }

        StartActivityRoutine(_booksSpawner.AppearInTurn(), "books appear");
    }

    private void OnPageScanned()
    {
        if (_expired)
        {
            return;
        }

        EarnedMoney += _moneyPerPage;
        _screen?.SetupEarnedBalance(EarnedMoney);
        _animator?.SetTrigger(ScanTrigger);
    }

    private void OnBookScanned()
    {
        if (_expired)
        {
            return;
        }

        EarnedMoney += _moneyPerBook;
        _scannedBooks++;
        _screen?.SetupEarnedBalance(EarnedMoney);
        if (_scannedBooks >= _books.Count)
        {
            ShowExpired();
        }
    }

    /// <summary>The end of the game, once per run however it was reached: the result waits to be collected.</summary>
    private void ShowExpired()
    {
        if (_expired)
        {
            return;
        }

        _expired = true;
        SetPlayEnabled(false);
        _screen?.SetupRemainingTime(0f);
        _screen?.SetupExpired(EarnedMoney, ConfirmFinish);
    }

    /// <summary>
    /// A run left before its end (through the in-game menu) still pays what was earned so far, without the toast
    /// of a transaction: when the leave is the game's stop, that toast would come up over the main menu.
    /// </summary>
    private void PayOnLeave()
    {
        _paid = true;
        if (_walletManager == null || EarnedMoney == 0)
        {
            return;
        }

        var updated = (long)_walletManager.CurrentBalance + EarnedMoney;
        if (updated is > int.MaxValue or < int.MinValue)
        {
            // Refused and logged as any change out of range is.
            _walletManager.MakeTransaction(EarnedMoney);
            return;
        }

        _walletManager.SetBalance((int)updated);
    }

    /// <summary>The result's Collect: the earnings reach the wallet now, with the transaction's toast.</summary>
    private void ConfirmFinish()
    {
        if (!IsRunning)
        {
            return;
        }

        if (!_paid)
        {
            _paid = true;
            _walletManager?.MakeTransaction(EarnedMoney);
        }

        FinishActivity();
    }

    private void SetPlayEnabled(bool enabled)
    {
        if (_scanner != null)
        {
            _scanner.Enabled = enabled;
        }

        if (_drag != null)
        {
            _drag.Enabled = enabled;
        }
    }

    private void PlaceWalls()
    {
        var camera = Camera;
        if (camera == null)
        {
            return;
        }

        var p = camera.Transform.Position;
        var h = camera.OrthographicSize;
        var halfWidth = h * camera.Aspect;
        Place(_leftWall, new Vector3(p.X - halfWidth, p.Y, p.Z));
        Place(_rightWall, new Vector3(p.X + halfWidth, p.Y, p.Z));
        Place(_ceiling, new Vector3(p.X, p.Y + h, p.Z));
    }

    private static void Place(Collider2D? wall, Vector3 position)
    {
        if (wall is { IsDestroyed: false })
        {
            wall.Transform.Position = position;
        }
    }

    private void ApplyGravity()
    {
        if (PhysicsWorld2D.Of(this) is { } world)
        {
            _gravityBefore ??= world.Gravity;
            world.Gravity = _gravity;
        }
    }

    private void RestoreGravity()
    {
        if (_gravityBefore is { } before && PhysicsWorld2D.Of(this) is { } world)
        {
            world.Gravity = before;
        }

        _gravityBefore = null;
    }
}
