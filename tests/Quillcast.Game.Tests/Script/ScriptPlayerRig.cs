using Modules.Injection;
using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;
using Modules.UI.Components;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Input;
using Quillcast.Previews;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Quillcast.Game.Tests.Scripting;

/// <summary>
/// A script player on a headless host with a curtain, a recording default view and a "phone" custom view; HUD
/// calls, finishes and view calls go into one journal. What the player's initialisation logs about services this
/// rig leaves out is cleared.
/// </summary>
internal sealed class ScriptPlayerRig : IDisposable
{
    /// <param name="register">Files more services in the player's context (the lines read, the reading settings) before its initialisation.</param>
    public ScriptPlayerRig(Action<LocalContext>? register = null)
    {
        var context = new LocalContext();
        Curtain = WorldHudPreviewScene.NewCurtain(Host.Scene);
        context.Register(Curtain);
        register?.Invoke(context);
        DefaultView = new RecordingScriptPlayerView("default", Journal);
        Phone = new RecordingScriptPlayerView("phone", Journal);
        Player = new ScriptPlayerController { DefaultScriptPlayerView = DefaultView };
        var holder = new GameObject("Script Player");
        holder.AddComponent(Player);
        Host.Scene.AddRoot(holder);
        Player.Init(context);
        Player.RegisterCustomScriptPlayerView("phone", Phone);
        Player.SetupHudCallbacks(() => Journal.Add("hud shown"), () => Journal.Add("hud hidden"));
        Host.Step();
        Log.Clear();
        Journal.Clear();
    }

    public HeadlessHost Host { get; } = new();

    public ErrorLogCapture Log { get; } = ErrorLog.BeginCapture(keepFromSinks: true);

    public List<string> Journal { get; } = [];

    public CurtainView Curtain { get; }

    public RecordingScriptPlayerView DefaultView { get; }

    public RecordingScriptPlayerView Phone { get; }

    public ScriptPlayerController Player { get; }

    public static Script Parse(string lines, bool showCurtain = false, bool hideHud = true)
    {
        var script = ScriptTestText.Parse(lines);
        script.ShowCurtain = showCurtain;
        script.HideHud = hideHud;
        return script;
    }

    /// <summary>
    /// The label tells scripts apart when one test plays several, as in "old finished Completed".
    /// </summary>
    public void Play(Script script, ScriptPlayMode mode = ScriptPlayMode.Normal, string label = "s") =>
        Player.PlayScript(script, mode, finish => Journal.Add(label + " finished " + finish));

    public void TapKeyAndRun(Key key)
    {
        Host.Input.TapKey(key);
        Host.RunFrames(2);
    }

    public void Tap()
    {
        Host.Input.TapKey(Key.Space);
        // A tap has an effect only once frames run; these three let the player read it and move
        // on.
        Host.RunFrames(3);
    }

    public void Dispose()
    {
        // The roots are copied first because destroying one can change the collection being
        // walked.
        foreach (var root in Host.Scene.Roots.ToArray())
        {
            GameObject.Destroy(root);
        }

        Host.Dispose();
        Log.Dispose();
    }
}

/// <summary>An action that fails in every mode, as a broken action or view would.</summary>
internal sealed class ThrowingAction : BaseScriptAction
{
    public ThrowingAction(int line) => Line = line;

    public override bool ShouldWaitForInput() => false;

    public override System.Collections.IEnumerator Execute(IScriptPlayer scriptPlayer)
    {
        // The yield makes this an iterator, so the exception comes on the second step of the
        // routine and not from the call to Execute.
        yield return null;
        throw new InvalidOperationException("broken action");
    }

    public override System.Collections.IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) => Execute(scriptPlayer);

    public override void ExecuteInstant(IScriptPlayer scriptPlayer) => throw new InvalidOperationException("broken action");

    protected override string GetParamsDescription() => string.Empty;
}

internal static class ShowableStates
{
    /// <summary>
    /// Showing counts as up, so a check holds during the fade as well as after it.
    /// </summary>
    public static bool IsUp(this ShowableState state) => state is ShowableState.Showing or ShowableState.Shown;
}
