using System.Numerics;
using Modules.Activities;
using Modules.Activities.ActionScene.Screen;
using Modules.Activities.ActionScene.Screen.Options;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.UI;
using Quillcast.Previews;
using ActionSceneActivity = Modules.Activities.ActionScene.ActionSceneActivity;

namespace Quillcast.Game.Tests.Activities.ActionScene;

/// <summary>
/// The content folder's action scenes on a headless host at 30 frames a second, in the activity preview's
/// set-up (activities manager, screens, curtain, camera, analytics, a progress record in memory), with steps
/// named after what a player does. Every error logged while it lives is kept in <see cref="Log"/>.
/// </summary>
internal sealed class ActionSceneFixture : IDisposable
{
    public const float FrameTime = 1f / 30f;

    public ActionSceneFixture()
    {
        Log = ErrorLog.BeginCapture();
        ContentServices.Install(Host.Host, RepositoryFolders.Content).CompleteImmediately = true;
        Preview = ActivityPreview.Build(Host.Host, new MemoryFileSystem(), new Quillcast.Engine.Platform.DataFolders("/data", RepositoryFolders.Content));
    }

    public ActivityPreview Preview { get; }

    public HeadlessHost Host { get; } = new(frameTime: FrameTime);

    public ErrorLogCapture Log { get; }

    public ActivitiesManager Manager => Preview.Manager;

    public Modules.Injection.LocalContext Context => Preview.Context;

    public ActionSceneActivity Activity => (ActionSceneActivity)Manager.CurrentActivity!;

    public ActionSceneActivityScreen Screen => Host.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<ActionSceneActivityScreen>(includeInactive: true)).Single();

    public List<string> Finished { get; } = [];

    /// <summary>Starts the scene and steps until it runs with the curtain gone.</summary>
    public ActionSceneActivity Start(string uid)
    {
        Host.InFrameContext(() => Manager.StartActivity<ActionSceneActivity>(a => a.Setup(uid), null, a => Finished.Add(a == null ? "nothing" : "finished")));
        Settle();
        return Activity;
    }

    /// <summary>What the in-game menu's exit does.</summary>
    public void Leave()
    {
        Host.InFrameContext(() => Manager.StopCurrentActivity());
        Settle();
    }

    /// <summary>Steps until no start or stop runs, then past the curtain's fade.</summary>
    public void Settle()
    {
        Assert.True(Host.RunUntil(() => !Manager.IsStarting && !Manager.IsStopping, maxFrames: 600));
        Host.RunSeconds(0.5f);
    }

    /// <summary>Steps until the scene's progress reaches <paramref name="progress"/>; the seconds it took.</summary>
    public float RunUntilProgress(float progress)
    {
        var start = Host.Host.Services.Time.Time;
        Assert.True(Host.RunUntil(() => Activity.SceneProgress >= progress, maxFrames: 10_000));
        return (float)(Host.Host.Services.Time.Time - start);
    }

    public void Click(Component widget)
    {
        Host.Input.MovePointer(ScreenPoint(widget));
        Host.Input.PressButton();
        Host.Step();
        Host.Input.ReleaseButton();
        Host.Step();
    }

    public OptionView OptionView(string name) => Screen.GameObject.GetComponentsInChildren<OptionView>(includeInactive: true).Single(v => v.Option!.Name == name);

    public void OpenOptions()
    {
        Click(Screen.ActivityOptionsView!.ShowButton!);
        Host.RunSeconds(0.5f);
    }

    public static Vector2 ScreenPoint(Component widget) => UiSpace.ScreenCenter((RectTransform)widget.Transform);

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
