/*
 * Runs the book minigame in a headless host and checks its scanning, clock, payment, tutorial and
 * clean-up through the game object, its screen and the wallet. Apart from the amount-format
 * theory, the tests get their world from MinigamesFixture, whose StartBooks returns once the
 * curtain has settled. A test then steps frames, moves the pointer, or calls Scan or
 * OnTriggerEnter2D directly to skip the physics. Clicks and stops go through InFrameContext and
 * are followed by Settle where the test needs the stop finished. The sums rest on 5 per scanned
 * mark plus 10 per finished book, so a book with three marks is worth 25.
 */
using System.Globalization;
using System.Numerics;
using Modules.Activities.BookMinigame;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Input;
using Quillcast.Engine.Physics2D;

namespace Quillcast.Game.Tests.Activities;

public class BookMinigameTests
{
    [Fact]
    public void A_book_dragged_under_the_scanner_scans_each_page_once_and_the_last_book_ends_the_game_its_25_paid_once_at_collect()
    {
        // Opened before the fixture, so errors logged during set-up and start count too; using
        // variables are disposed in reverse order, which closes the capture after the host is
        // gone.
        using var log = ErrorLog.BeginCapture();
        using var fx = new MinigamesFixture();
        // Equal minimum and maximum fix the number of books at one, so finishing this book also
        // finishes the game.
        var game = fx.StartBooks(s => s.BooksMinNumber = s.BooksMaxNumber = 1);
        var book = Assert.Single(game.Books);
        // The press further down aims at the book's position, so the body has to be asleep first;
        // a book still falling would have moved away from the point by then.
        Assert.True(fx.Host.RunUntil(() => book.GameObject.ActiveSelf && book.GetComponent<Rigidbody2D>()!.IsSleeping, maxFrames: 600));
        Assert.True(book.Transform.Position.Y < -2f, "the book lies on the desk");

        // Drag it into the beam and sweep it to and fro, so each mark enters again after the wait between scans.
        var beam = MinigamesFixture.Flat(game.Scanner!.Transform.Position);
        // The path holds the beam's centre and six rounds of four points (left, slightly above,
        // right, centre), 25 points in all. At 20 frames a point the drag lasts 500 frames, which
        // gives a mark refused during the wait further chances to enter.
        List<Vector2> path = [beam];
        for (var i = 0; i < 6 && !book.IsScanned; i++)
        {
            path.Add(beam + new Vector2(-2.2f, 0));
            path.Add(beam + new Vector2(0, 0.4f));
            path.Add(beam + new Vector2(2.2f, 0));
            path.Add(beam);
        }

        fx.Drag(game, MinigamesFixture.Flat(book.Transform.Position), path, framesPerPoint: 20);

        Assert.All(book.ScannerTriggers, mark => Assert.True(mark!.IsScanned));
        Assert.Equal(3, book.ScannedPages);
        // Three pages at 5 each and 10 for the finished book make 25, the amount that the result
        // window and the wallet must show later.
        Assert.Equal(3 * 5 + 10, game.EarnedMoney);
        Assert.True(game.IsExpired);
        Assert.Equal(0, fx.Preview.Wallet.CurrentBalance);          // shown in the result, not yet collected
        var screen = fx.Preview.Screens.CurrentScreen as BookMinigameActivityScreen;
        Assert.NotNull(screen);
        Assert.True(screen.IsExpiredShown);
        Assert.Equal("0 s", screen.RemainingTimeText!.Content);
        // The expected text comes from the same formatter as the screen's, so the check holds
        // under whatever culture the test machine uses.
        Assert.Equal(BookMinigameActivityScreen.FormatBalance(25), screen.ExpiredWindowEarnedBalanceText!.Content);

        // The clock no longer runs and nothing pays meanwhile; Collect pays and ends the activity.
        fx.Host.RunSeconds(25);
        // The wallet is still at zero long after the end, so neither expiry nor the passing of
        // time pays; the click below does.
        Assert.Equal(0, fx.Preview.Wallet.CurrentBalance);
        fx.Host.InFrameContext(() => screen.ConfirmFinishButton!.Click());
        fx.Settle();
        Assert.Null(fx.Manager.CurrentActivity);
        // The fixture adds to Finished from the callback given to StartActivity, so a single entry
        // shows that the finish was reported once.
        Assert.Same(game, Assert.Single(fx.Finished));
        Assert.Equal(25, fx.Preview.Wallet.CurrentBalance);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void The_books_a_game_lays_out_come_from_the_runs_seed_alone_whatever_sounds_drew_before()
    {
        // Each call builds a fresh fixture, takes the given number of draws from the audio stream
        // and then describes the books laid out. If the spawner shared that stream, 17 draws would
        // shift its values and the two strings would differ.
        string Layout(int soundDraws)
        {
            using var fx = new MinigamesFixture();
            var sounds = fx.Host.Services.RandomStreams.Stream(Modules.Audio.AudioManager.VariantsStreamName);
            for (var i = 0; i < soundDraws; i++)
            {
                sounds.Range(0, 4);
            }

            // StartBooks turns RandomDirection off before it invokes this callback, so setting it
            // here wins and brings the random directions into the comparison.
            var game = fx.StartBooks(s => s.RandomDirection = true);
            // Rounding to three decimals for positions and one for rotations, with the invariant
            // culture, keeps the text independent of tiny float differences and of the machine's
            // number format.
            return string.Join(";", game.Books.Select(b => b.Name + "@" + b.Transform.Position.ToString("0.###", CultureInfo.InvariantCulture) + "/" + b.Transform.LocalRotation.ToString("0.#", CultureInfo.InvariantCulture)));
        }

        Assert.Equal(Layout(0), Layout(17));
    }

    [Fact]
    public void Scanning_every_book_ends_the_game_at_once_with_the_time_at_zero_and_collect_pays_once()
    {
        using var fx = new MinigamesFixture();
        var game = fx.StartBooks(s => s.BooksMinNumber = s.BooksMaxNumber = 2);
        fx.Host.RunSeconds(2);
        var screen = (BookMinigameActivityScreen)fx.Preview.Screens.CurrentScreen!;
        // After two seconds the clock still shows time left, so the zero seen further down comes
        // from finishing the books and not from running out.
        Assert.NotEqual("0 s", screen.RemainingTimeText!.Content);

        // Calling Scan on the marks bypasses the scanner and its wait, so both books finish within
        // one frame: six marks at 5 and two books at 10 give the 50 collected at the end.
        foreach (var mark in game.Books.SelectMany(b => b.ScannerTriggers))
        {
            mark!.Scan();
        }

        Assert.True(game.IsExpired);
        Assert.Equal(2, game.ScannedBooks);
        Assert.Equal("0 s", screen.RemainingTimeText.Content);
        Assert.Equal(0, fx.Preview.Wallet.CurrentBalance);
        Assert.False(game.Scanner!.Enabled);
        Assert.False(game.Drag!.Enabled);

        fx.Host.InFrameContext(() => screen.ConfirmFinishButton!.Click());
        fx.Settle();
        Assert.Equal(50, fx.Preview.Wallet.CurrentBalance);
    }

    [Fact]
    public void After_the_time_runs_out_scans_and_drags_are_ignored_and_nothing_is_paid_twice()
    {
        using var fx = new MinigamesFixture();
        var game = fx.StartBooks(s => s.BooksMinNumber = s.BooksMaxNumber = 2);
        // Finishing one of the two books earns 25 and leaves the game running, so the end below
        // has to come from the clock.
        foreach (var mark in game.Books[0].ScannerTriggers)
        {
            mark!.Scan();
        }

        Assert.Equal(25, game.EarnedMoney);
        // The limit is 1500 frames, 25 seconds at 60 frames a second; the assertion fails if the
        // clock has not run out by then.
        Assert.True(fx.Host.RunUntil(() => game.IsExpired, maxFrames: 60 * 25));
        Assert.Equal(0, fx.Preview.Wallet.CurrentBalance);

        // The scanner no longer scans what enters it ...
        var last = game.Books[1];
        // The handler is called directly, which works whether or not the component is enabled, so
        // this checks that the handler itself refuses a mark after the end.
        game.Scanner!.OnTriggerEnter2D(last.ScannerTriggers[0]!.GetComponent<Collider2D>()!);
        Assert.False(last.ScannerTriggers[0]!.IsScanned);

        // ... a mark scanned by other means earns nothing, and finishing the last book does not end the game again ...
        foreach (var mark in last.ScannerTriggers)
        {
            mark!.Scan();
        }

        Assert.Equal(25, game.EarnedMoney);
        Assert.Equal(1, game.ScannedBooks);
        Assert.Equal(0, fx.Preview.Wallet.CurrentBalance);

        // ... and a press on a book no longer grabs it.
        fx.Host.Input.MovePointer(fx.ScreenPoint(game, MinigamesFixture.Flat(last.Transform.Position)));
        fx.Host.Step();
        fx.Host.Input.PressButton(PointerButton.Left);
        fx.Host.RunFrames(3);
        Assert.Null(game.Drag!.DraggedJoint);
        Assert.False(last.GetComponent<TargetJoint2D>()!.Enabled);

        // What was earned before the end is collected once.
        var screen = (BookMinigameActivityScreen)fx.Preview.Screens.CurrentScreen!;
        // Both clicks come before Settle, so the second arrives before the stop begun by the first
        // has been waited for. A payment per click would leave 50 in the wallet.
        fx.Host.InFrameContext(() => screen.ConfirmFinishButton!.Click());
        fx.Host.InFrameContext(() => screen.ConfirmFinishButton!.Click());
        fx.Settle();
        Assert.Equal(25, fx.Preview.Wallet.CurrentBalance);
    }

    [Fact]
    public void The_tutorial_comes_on_the_first_run_only_holds_the_books_and_the_clock_and_reopening_it_spawns_nothing_more()
    {
        // With tutorialSeen false the fixture does not mark the tutorial as completed, so this
        // start counts as the player's first.
        using var fx = new MinigamesFixture(tutorialSeen: false);
        var game = fx.StartBooks();
        var screen = (BookMinigameActivityScreen)fx.Preview.Screens.CurrentScreen!;
        Assert.True(screen.IsTutorialShown);
        Assert.True(game.IsTutorialInProgress);
        Assert.Empty(game.Books);

        // Seen only once closed: opening it records nothing.
        Assert.False(fx.Preview.Progress.IsTutorialCompleted(BookMinigameActivity.BookMinigameTutorialUid));

        fx.Host.RunSeconds(30);
        Assert.False(game.IsExpired);
        // Exact equality is intended: thirty seconds is longer than a whole game, and a clock that
        // ticked even once would differ.
        Assert.Equal(game.ActivityDuration, game.RemainingTime);

        fx.Host.InFrameContext(() => screen.TutorialCloseButton!.Click());
        Assert.True(fx.Preview.Progress.IsTutorialCompleted(BookMinigameActivity.BookMinigameTutorialUid));
        // Closing the tutorial also writes the progress record to the fixture's in-memory file
        // system, so the completion is saved at once and not at the end of the activity.
        Assert.True(fx.Files.FileExists(Path.Combine("/data", "meta_progress.save")));
        // The copy keeps the references as they are now; comparing game.Books with itself after
        // the reopening would prove nothing.
        var books = game.Books.ToList();
        Assert.NotEmpty(books);
        fx.Host.RunSeconds(1);
        Assert.True(game.RemainingTime < game.ActivityDuration);

        // The rules opened again hold the clock while they are read.
        fx.Host.InFrameContext(() => screen.TutorialOpenButton!.Click());
        Assert.True(screen.IsTutorialShown);
        var left = game.RemainingTime;
        fx.Host.RunSeconds(10);
        Assert.Equal(left, game.RemainingTime);
        fx.Host.InFrameContext(() => screen.TutorialCloseButton!.Click());
        Assert.Equal(books, game.Books);
        // Counting the Book components below the activities root, inactive ones included, also
        // catches a book that was spawned without being added to game.Books.
        Assert.Equal(books.Count, fx.Manager.ActivitiesRoot!.GameObject.GetComponentsInChildren<Book>(includeInactive: true).Count);

        fx.Host.InFrameContext(() => fx.Manager.StopCurrentActivity());
        fx.Settle();
        Assert.Equal(0, fx.Preview.Wallet.CurrentBalance);
        // The same fixture keeps the progress record, so this second start skips the tutorial and
        // has its books without any click.
        game = fx.StartBooks();
        Assert.False(((BookMinigameActivityScreen)fx.Preview.Screens.CurrentScreen!).IsTutorialShown);
        Assert.NotEmpty(game.Books);
    }

    [Fact]
    public void Leaving_during_the_first_tutorial_shows_it_again_at_the_next_start()
    {
        using var fx = new MinigamesFixture(tutorialSeen: false);
        fx.StartBooks();
        fx.Host.InFrameContext(() => fx.Manager.StopCurrentActivity());
        fx.Settle();
        // Stopping is not the same as closing the tutorial: the record stays unset, which is what
        // makes the next start show it again.
        Assert.False(fx.Preview.Progress.IsTutorialCompleted(BookMinigameActivity.BookMinigameTutorialUid));

        var game = fx.StartBooks();
        Assert.True(((BookMinigameActivityScreen)fx.Preview.Screens.CurrentScreen!).IsTutorialShown);
        Assert.True(game.IsTutorialInProgress);
    }

    [Fact]
    public void Leaving_while_books_still_appear_stops_their_appearance_and_the_next_start_replaces_them()
    {
        using var log = ErrorLog.BeginCapture();
        using var fx = new MinigamesFixture();
        // Three books with a five-second delay leave the last one inactive when the activity is
        // stopped right after the start.
        var game = fx.StartBooks(s =>
        {
            s.BooksMinNumber = s.BooksMaxNumber = 3;
            s.BooksSpawnDelay = 5f;
        });
        var first = game.Books.ToList();
        fx.Host.InFrameContext(() => fx.Manager.StopCurrentActivity());
        fx.Settle();
        fx.Host.RunSeconds(12);
        // Twelve seconds outlast two delays of five, so a spawn sequence still running after the
        // stop would have had time to activate the third book.
        Assert.False(first[2].GameObject.ActiveSelf);

        game = fx.StartBooks(s => s.BooksMinNumber = s.BooksMaxNumber = 2);
        fx.Host.RunFrames(2);
        Assert.All(first, b => Assert.True(b.IsDestroyed));
        // Inactive books count as well, so leftovers from the first start would give five here
        // instead of two.
        Assert.Equal(2, fx.Manager.ActivitiesRoot!.GameObject.GetComponentsInChildren<Book>(includeInactive: true).Count);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void Leaving_through_the_menu_before_the_end_pays_what_was_earned_once()
    {
        using var log = ErrorLog.BeginCapture();
        using var fx = new MinigamesFixture();
        var game = fx.StartBooks(s => s.BooksMinNumber = s.BooksMaxNumber = 2);
        game.Books[0].ScannerTriggers[0]!.Scan();
        game.Books[1].ScannerTriggers[0]!.Scan();
        // One mark of each book gives 2 × 5; neither book is finished, so the 10 for a whole book
        // is not added.
        Assert.Equal(10, game.EarnedMoney);
        Assert.Equal(0, fx.Preview.Wallet.CurrentBalance);

        var screen = (BookMinigameActivityScreen)fx.Preview.Screens.CurrentScreen!;
        fx.Host.InFrameContext(() => screen.MenuButton!.Click());
        fx.Settle();

        Assert.Null(fx.Manager.CurrentActivity);
        Assert.Equal(10, fx.Preview.Wallet.CurrentBalance);
        fx.Host.RunSeconds(25);
        // The further 25 seconds would let a clock left running reach its end and pay a second
        // time.
        Assert.Equal(10, fx.Preview.Wallet.CurrentBalance);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void Leaving_through_the_menu_with_the_result_open_pays_it_once_without_collect()
    {
        using var log = ErrorLog.BeginCapture();
        using var fx = new MinigamesFixture();
        var game = fx.StartBooks(s => s.BooksMinNumber = s.BooksMaxNumber = 1);
        foreach (var mark in game.Books[0].ScannerTriggers)
        {
            mark!.Scan();
        }

        Assert.True(game.IsExpired);
        Assert.Equal(0, fx.Preview.Wallet.CurrentBalance);
        var screen = (BookMinigameActivityScreen)fx.Preview.Screens.CurrentScreen!;
        fx.Host.InFrameContext(() => screen.MenuButton!.Click());
        fx.Settle();

        Assert.Null(fx.Manager.CurrentActivity);
        Assert.Equal(25, fx.Preview.Wallet.CurrentBalance);
        // A second game is started and left without a scan: earnings carried over from the first
        // would be paid again and bring the wallet to 50.
        game = fx.StartBooks();
        fx.Host.InFrameContext(() => fx.Manager.StopCurrentActivity());
        fx.Settle();
        Assert.Equal(25, fx.Preview.Wallet.CurrentBalance);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void A_second_mark_entering_within_the_wait_after_a_scan_counts_only_when_it_enters_again_later()
    {
        using var fx = new MinigamesFixture();
        var game = fx.StartBooks(s => s.BooksMinNumber = s.BooksMaxNumber = 1);
        var marks = game.Books[0].ScannerTriggers;
        var scanner = game.Scanner!;
        // Both marks enter with no frame between them. The first is scanned and starts the wait,
        // and the second is refused and not queued, so it has to enter again.
        scanner.OnTriggerEnter2D(marks[0]!.GetComponent<Collider2D>()!);
        scanner.OnTriggerEnter2D(marks[1]!.GetComponent<Collider2D>()!);
        Assert.True(marks[0]!.IsScanned);
        Assert.False(marks[1]!.IsScanned);

        fx.Host.RunSeconds(0.1f);
        scanner.OnTriggerEnter2D(marks[1]!.GetComponent<Collider2D>()!);
        // At 0.1 seconds after the scan the wait still holds. The next try comes at about 0.35
        // seconds and succeeds, so a change to the wait's length must keep it between these two
        // times.
        Assert.False(marks[1]!.IsScanned);
        fx.Host.RunSeconds(0.25f);
        scanner.OnTriggerEnter2D(marks[1]!.GetComponent<Collider2D>()!);
        Assert.True(marks[1]!.IsScanned);
        Assert.Equal(10, game.EarnedMoney);
    }

    [Fact]
    public void A_mark_scanned_before_entering_again_does_not_start_the_wait_for_the_next_one()
    {
        using var fx = new MinigamesFixture();
        var game = fx.StartBooks(s => s.BooksMinNumber = s.BooksMaxNumber = 1);
        var marks = game.Books[0].ScannerTriggers;
        var scanner = game.Scanner!;
        scanner.OnTriggerEnter2D(marks[0]!.GetComponent<Collider2D>()!);
        fx.Host.RunSeconds(0.25f);

        // The wait from the first scan is over by now, and this entry of an already scanned mark
        // must not begin a new one; otherwise the second mark, entering right after it, would be
        // refused.
        scanner.OnTriggerEnter2D(marks[0]!.GetComponent<Collider2D>()!);
        scanner.OnTriggerEnter2D(marks[1]!.GetComponent<Collider2D>()!);

        Assert.True(marks[1]!.IsScanned);
        // Two scans at 5 each: the repeated entry of the first mark earns nothing, or the sum
        // would be 15.
        Assert.Equal(10, game.EarnedMoney);
    }

    [Fact]
    public void The_walls_go_to_the_edges_of_the_cameras_view_and_the_run_uses_its_own_gravity_until_it_ends()
    {
        using var fx = new MinigamesFixture();
        var world = fx.Host.Services.Get<PhysicsWorld2D>()!;
        // Read before the start, because the run replaces the gravity of the shared physics world;
        // the last assertion compares against this value.
        var before = world.Gravity;
        var game = fx.StartBooks();
        var camera = game.Camera!;
        // OrthographicSize is half the height of the view, and the aspect turns it into half the
        // width. With a size of 5 and an aspect of 1.6, the side walls stand 8 units left and
        // right of the camera and the ceiling 5 above it.
        var h = camera.OrthographicSize;
        var w = h * camera.Aspect;
        var c = camera.Transform.Position;
        Assert.Equal(new Vector3(c.X - w, c.Y, c.Z), game.LeftWall!.Transform.Position);
        Assert.Equal(new Vector3(c.X + w, c.Y, c.Z), game.RightWall!.Transform.Position);
        Assert.Equal(new Vector3(c.X, c.Y + h, c.Z), game.Ceiling!.Transform.Position);
        Assert.Equal(game.Gravity, world.Gravity);

        fx.Host.InFrameContext(() => fx.Manager.StopCurrentActivity());
        fx.Settle();
        // The world belongs to the host and outlives the activity, so gravity left behind would
        // act on whatever runs next.
        Assert.Equal(before, world.Gravity);
    }

    /// <summary>
    /// The dollar sign and the space stay the same in each case while the thousands separator
    /// follows the current culture: 1250 gets a comma in en-US and a full stop in de-DE.
    /// </summary>
    [Theory]
    [InlineData("en-US", 1250, "$ 1,250")]
    [InlineData("de-DE", 1250, "$ 1.250")]
    [InlineData("en-US", 0, "$ 0")]
    public void Amounts_show_after_the_dollar_sign_and_a_space_with_the_cultures_separator(string culture, int amount, string shown)
    {
        // The formatter reads the current culture, so the test has to change it; the finally block
        // puts it back even when the assertion throws, so that later code on this thread does not
        // inherit it.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(shown, BookMinigameActivityScreen.FormatBalance(amount));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
