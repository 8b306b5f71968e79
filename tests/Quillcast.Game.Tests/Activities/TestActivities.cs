using System.Collections;
using Modules.Activities;
using Modules.Injection;
using Modules.UI.Screens;
using Quillcast.Engine.Tweening;
using Quillcast.Game.Tests.UI;

namespace Quillcast.Game.Tests.Activities;

/// <summary>
/// An activity of the tests: it takes the journal and the screens from the context, notes every hook, shows
/// its own screen while it runs, and can be told to fail its preload, hold it open, or finish during its start.
/// While it runs, a routine and a tween it owns count frames.
/// </summary>
public abstract class JournalActivity : BaseActivityController
{
    private ActivityJournal? _journal;
    private ScreensManager? _screens;

    /// <summary>What the next preload answers; a held preload answers when the test completes it.</summary>
    public bool PreloadSucceeds { get; set; } = true;

    public bool PreloadThrows { get; set; }

    public TaskCompletionSource<bool>? HeldPreload { get; set; }

    /// <summary>Finishes inside <see cref="OnStart"/>, as a slide show with no pictures does.</summary>
    public bool FinishesOnStart { get; set; }

    public int RoutineFrames { get; private set; }

    /// <summary>Runs in each frame of the owned routine, after that frame's tweens: what the activity's own routines do.</summary>
    public Action? EachFrame { get; set; }

    public Tween? OwnedTween { get; private set; }

    public int Inits { get; private set; }

    /// <summary>What the player's confirm button does.</summary>
    public void Finish() => FinishActivity();

    public override Task<bool> PreloadAsync()
    {
        Note("preload");
        if (PreloadThrows)
        {
            throw new InvalidOperationException("broken content");
        }

        return HeldPreload?.Task ?? Task.FromResult(PreloadSucceeds);
    }

    protected abstract void ShowOwnScreen(ScreensManager screens);

    protected abstract void HideOwnScreen(ScreensManager screens);

    protected override void OnInit(IContext context)
    {
        Inits++;
        _journal = context.Get<ActivityJournal>();
        _screens = context.Get<ScreensManager>();
        Note("init");
    }

    protected override void OnStart()
    {
        Note("start");
        ShowOwnScreen(_screens!);
        StartActivityRoutine(CountFrames());
        OwnedTween = OwnTween(Tweens.Float(0f, 1f, 10f, _ => { }));
        if (FinishesOnStart)
        {
            FinishActivity();
        }
    }

    protected override void OnFinish()
    {
        Note("finish");
        HideOwnScreen(_screens!);
    }

    private void Note(string what) => _journal?.Note(GetType().Name + " " + what);

    private IEnumerator CountFrames()
    {
        while (true)
        {
            yield return null;
            RoutineFrames++;
            EachFrame?.Invoke();
        }
    }
}

public sealed class SceneActivity : JournalActivity
{
    protected override void ShowOwnScreen(ScreensManager screens) => screens.ShowScreen<SceneActivityScreen>(null);

    protected override void HideOwnScreen(ScreensManager screens) => screens.HideScreen<SceneActivityScreen>();
}

/// <summary>A second kind, started from inside a running <see cref="SceneActivity"/>.</summary>
public sealed class NestedActivity : JournalActivity
{
    protected override void ShowOwnScreen(ScreensManager screens) => screens.ShowScreen<NestedActivityScreen>(null);

    protected override void HideOwnScreen(ScreensManager screens) => screens.HideScreen<NestedActivityScreen>();
}

/// <summary>Listed under a template whose name is not its class name, so it is never found.</summary>
public sealed class MisnamedActivity : JournalActivity
{
    protected override void ShowOwnScreen(ScreensManager screens)
    {
    }

    protected override void HideOwnScreen(ScreensManager screens)
    {
    }
}

/// <summary>Its template holds a <see cref="SceneActivity"/> instead.</summary>
public sealed class MiscastActivity : JournalActivity
{
    protected override void ShowOwnScreen(ScreensManager screens)
    {
    }

    protected override void HideOwnScreen(ScreensManager screens)
    {
    }
}

internal sealed class SceneActivityScreen : JournalScreen
{
}

internal sealed class NestedActivityScreen : JournalScreen
{
}
