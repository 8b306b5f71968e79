using System.Globalization;
using Modules.Activities;
using Modules.Activities.BookMinigame;
using Modules.Novel.Wallet;
using Modules.UI.Components;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;
using Quillcast.Previews;
using Quillcast.Transcripts;

namespace Quillcast.Scripts;

/// <summary>
/// The real activities behind a headless story's "/start" commands: every activity of the content from the one
/// activity set-up, on the story's host, paying into the story's wallet. What the player does inside them comes
/// from the story's inputs.
/// <list type="number">
/// <item>A start writes "activity NAME PARAMETERS"; while the activity runs the world and the script view are
/// inactive, as the game hides them. When it has stopped they come back, "activity NAME finished" is written and
/// the script goes on; a start that cannot load ends the same way.</item>
/// <item>The activity waits for the player once it runs behind a lifted curtain with no start or stop under way.</item>
/// <item>Inputs act through the pointer on what the activity shows: a click at a button's centre (what covers it
/// is named, as for the world's clicks), a drag for a book; an input the shown activity has no place for fails.</item>
/// <item>The game's stop stops the activity that runs; its end then reaches no script.</item>
/// </list>
/// </summary>
public sealed class StoryActivities
{
    private readonly ScriptTranscriptSession _scripts;
    private int _play;

    /// <param name="registry">The activity types; the game's by default, so the story starts what the game starts.</param>
    public StoryActivities(ScriptTranscriptSession scripts, WalletManager wallet, ActivityRegistry? registry = null)
    {
        ArgumentNullException.ThrowIfNull(scripts);
        ArgumentNullException.ThrowIfNull(wallet);
        _scripts = scripts;
        var services = scripts.Host.Host.Services;
        // The minigame's earnings go into the story's own wallet.
        Preview = ActivityPreview.Build(scripts.Host.Host, services.FileSystem, services.Folders, registry: registry, storyWallet: wallet);
        foreach (var definition in Preview.Registry.Definitions)
        {
            foreach (var name in definition.ScriptNames)
            {
                var type = definition;
                var activity = name;
                scripts.Player.RegisterActivity(activity, parameters => Start(type, activity, parameters));
            }
        }
    }

    /// <summary>The activity names a script's start command takes, as the game controller registers them.</summary>
    public IReadOnlyList<string> Names => Preview.Registry.ScriptNames;

    public ActivityPreview Preview { get; }

    public ActivitiesManager Manager => Preview.Manager;

    /// <summary>Whether an activity runs, shown and settled, so only the player can move it on.</summary>
    public bool WaitsForPlayer =>
        Manager.CurrentActivity is { IsRunning: true } && !Manager.IsStarting && !Manager.IsStopping && Preview.Curtain.State == ShowableState.Hidden;

    /// <summary>The game's stop: the running activity, if any, stops, and its end reaches no script.</summary>
    public void Stop()
    {
        _play++;
        if (Manager.CurrentActivity == null && !Manager.IsStarting && !Manager.IsStopping)
        {
            return;
        }

        _scripts.Host.RunUntil(() => !Manager.IsStarting, 600);
        if (Manager.CurrentActivity != null && !Manager.IsStopping)
        {
            _scripts.Host.Host.RunInFrameContext(() => _ = Manager.StopCurrentActivity());
        }

        _scripts.Host.RunUntil(() => Manager.CurrentActivity == null && !Manager.IsStopping, 600);
        ShowWorld(true);
    }

    /// <summary>Presses the shown activity's confirm button: the action scene's completion or the book minigame's result.</summary>
    public string? Confirm() =>
        ActivityPlayerInputs.ConfirmButton(Manager, Preview.Screens) is { } button
            ? Click(button, "the confirm button")
            : "there is nothing to confirm" + Showing();

    /// <summary>Closes the book minigame's tutorial window.</summary>
    public string? CloseTutorial() =>
        ActivityPlayerInputs.TutorialCloseButton(Manager, Preview.Screens) is { } close
            ? Click(close, "the tutorial's close button")
            : "there is no tutorial shown" + Showing();

    /// <summary>Drags a book through the scanner until its pages are scanned; writes how many books are scanned and what they earned.</summary>
    public string? ScanBook()
    {
        var problem = ActivityPlayerInputs.ScanBook(_scripts.Host, Manager, out var game);
        if (game == null)
        {
            return Manager.CurrentActivity is BookMinigameActivity { IsTutorialInProgress: false, IsExpired: false } ? problem : problem + Showing();
        }

        _scripts.Transcript.Add(string.Format(
            CultureInfo.InvariantCulture,
            "books scanned {0} of {1}, ${2} earned",
            game.ScannedBooks,
            game.Books.Count,
            game.EarnedMoney));
        return problem;
    }

    /// <summary>Holds the pointer down over the shown action scene for that many seconds (see <see cref="ActivityPlayerInputs.Hold"/>).</summary>
    public string? Hold(float seconds) =>
        WaitsForPlayer ? ActivityPlayerInputs.Hold(_scripts.Host, Manager, seconds) is { } problem ? problem + Showing() : null
        : "there is no action scene to hold the pointer in" + Showing();

    private static bool IsWithin(GameObject node, GameObject ancestor)
    {
        for (var current = node; current != null; current = current.Parent)
        {
            if (ReferenceEquals(current, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    private void Start(ActivityDefinition definition, string name, string parameters)
    {
        _scripts.Transcript.Add(("activity " + name + " " + parameters).TrimEnd());
        var play = ++_play;
        void Finished(BaseActivityController? _)
        {
            if (play != _play)
            {
                return;
            }

            ShowWorld(true);
            _scripts.Transcript.Add("activity " + name + " finished");
            _scripts.Player.FinishActivity();
        }

        void Hide(BaseActivityController? _) => ShowWorld(false);
        _scripts.Host.Host.RunInFrameContext(() => _ = definition.Start(Manager, parameters, Hide, Finished));
    }

    private void ShowWorld(bool shown)
    {
        _scripts.Locations?.GameObject.SetActive(shown);
        _scripts.StageView?.GameObject.SetActive(shown);
    }

    private T? Screen<T>()
        where T : Component => Preview.Screens.CurrentScreen as T;

    private string Showing() => Manager.CurrentActivity is { } activity ? " (" + activity.GetType().Name + " runs)" : " (no activity runs)";

    private string? Click(Button button, string what)
    {
        if (!button.GameObject.ActiveInHierarchy)
        {
            return what + " is not shown";
        }

        var host = _scripts.Host;
        var point = UiSpace.ScreenCenter((RectTransform)button.Transform);
        if (host.Host.GetSystem<EventSystem>()?.Raycast(host.Scene, point) is { } hit && !IsWithin(hit, button.GameObject))
        {
            _scripts.Transcript.Add("click reaches " + hit.Name);
        }

        host.Input.Click(point);
        host.RunFrames(3);
        return null;
    }
}
