using System.Numerics;
using Modules.Activities;
using Modules.Activities.ActionScene;
using Modules.Activities.ActionScene.Screen;
using Modules.Activities.BookMinigame;
using Modules.UI.Screens;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Input;
using Quillcast.Engine.Physics2D;
using Quillcast.Engine.UI;

namespace Quillcast.Scripts;

/// <summary>
/// What a player does inside a running activity, for the headless story players (the story session and tests
/// that drive the whole application): the buttons to press and a book dragged through the scanner's beam.
/// </summary>
public static class ActivityPlayerInputs
{
    // A pass lifts the book above the beam and lowers it into the beam slowly, so its page marks (at different
    // heights on the book) enter one at a time, each long after the scanner's wait since the one before.
    private const int Passes = 3;
    private const float LiftAboveBeam = 2.9f;
    private const float LowerStep = 0.1f;
    private const int FramesPerStep = 8;
    private const int FramesToLift = 40;

    /// <summary>The shown activity's confirm button: an action scene's completion or the book minigame's result.</summary>
    public static Button? ConfirmButton(ActivitiesManager manager, ScreensManager screens)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(screens);
        return manager.CurrentActivity switch
        {
            ActionSceneActivity => screens.CurrentScreen is ActionSceneActivityScreen { IsTimelineCompletedWindowShown: true } scene ? scene.ConfirmFinishButton : null,
            BookMinigameActivity => screens.CurrentScreen is BookMinigameActivityScreen { IsExpiredShown: true } books ? books.ConfirmFinishButton : null,
            _ => null,
        };
    }

    /// <summary>The close button of the book minigame's tutorial, while it is shown.</summary>
    public static Button? TutorialCloseButton(ActivitiesManager manager, ScreensManager screens)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(screens);
        return manager.CurrentActivity is BookMinigameActivity && screens.CurrentScreen is BookMinigameActivityScreen { IsTutorialShown: true, TutorialCloseButton: { } close }
            ? close
            : null;
    }

    /// <summary>
    /// Drags the first book not yet scanned above the scanner and lowers it into the beam until all its pages are
    /// scanned (a few passes at most), then lets go. Returns what went wrong, or null; <paramref name="dragged"/>
    /// is the game whose book was dragged, null when no drag was made.
    /// </summary>
    public static string? ScanBook(HeadlessHost host, ActivitiesManager manager, out BookMinigameActivity? dragged)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(manager);
        dragged = null;
        if (manager.CurrentActivity is not BookMinigameActivity { IsTutorialInProgress: false, IsExpired: false, Scanner: { } scanner } game)
        {
            return "there is no book game to play";
        }

        var book = game.Books.FirstOrDefault(b => !b.IsScanned);
        if (book == null || !host.RunUntil(() => book.GameObject.ActiveSelf && book.GetComponent<Rigidbody2D>() is not { IsSleeping: false }, 600))
        {
            return "there is no book lying ready";
        }

        dragged = game;
        var beam = Flat(scanner.Transform.Position);
        host.Input.MovePointer(ScreenPoint(game, Flat(book.Transform.Position)));
        host.Step();
        host.Input.PressButton(PointerButton.Left);
        host.Step();
        for (var pass = 0; pass < Passes && !book.IsScanned && !game.IsExpired; pass++)
        {
            host.Input.MovePointer(ScreenPoint(game, beam + new Vector2(0f, LiftAboveBeam)));
            host.RunFrames(FramesToLift);
            for (var height = LiftAboveBeam; height > 0f && !book.IsScanned; height -= LowerStep)
            {
                host.Input.MovePointer(ScreenPoint(game, beam + new Vector2(0f, height)));
                host.RunFrames(FramesPerStep);
            }
        }

        host.Input.ReleaseButton(PointerButton.Left);
        host.Step();
        return book.IsScanned ? null : "the book " + book.Title + " wasn't scanned";
    }

    /// <summary>
    /// Holds the pointer down for that many seconds over what the shown action scene reacts to (its first
    /// collider, or the middle of the screen when it has none), then lets go. Returns what went wrong, or null.
    /// </summary>
    public static string? Hold(HeadlessHost host, ActivitiesManager manager, float seconds)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(manager);
        if (manager.CurrentActivity is not ActionSceneActivity { CurrentScene: { Camera: { } camera } scene })
        {
            return "there is no action scene to hold the pointer in";
        }

        var target = scene.GameObject.GetComponentInChildren<Collider2D>() is { } collider
            ? camera.WorldToScreenPoint(Flat(collider.Transform.Position))
            : new Vector2(host.Display.ScreenWidth / 2f, host.Display.ScreenHeight / 2f);
        host.Input.MovePointer(target);
        host.Step();
        host.Input.PressButton(PointerButton.Left);
        host.RunSeconds(seconds);
        host.Input.ReleaseButton(PointerButton.Left);
        host.Step();
        return null;
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);

    private static Vector2 ScreenPoint(BookMinigameActivity game, Vector2 world) => game.Camera!.WorldToScreenPoint(world);
}
