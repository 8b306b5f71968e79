/*
 * Proves that the static entry points (utilities, back-key handlers, audio, script sounds, camera
 * shaker, logger and asset index) answer for the host being run and not for the whole process.
 * Each Run builds one host with its own set of these objects, and its RunProbe records on each
 * update what the static members return. The tests step two such hosts in turn or on two threads,
 * then compare the last recorded view with the objects that Run created. A last test does without
 * a host and expects empty state. The two runs differ in name, frame time and visible category, so
 * a value leaking from one to the other shows up as a mismatch.
 */
using Modules.Audio;
using Modules.Novel.Script.ScriptActions;
using Modules.UI.Components;
using Modules.Utils;
using Modules.Utils.AssetHandles;
using Modules.Utils.CameraUtils;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Input;
using Quillcast.Engine.Platform;
using Quillcast.Engine.UI;
using Quillcast.Game.Tests.Audio;
using Quillcast.Game.Tests.AssetHandles;

namespace Quillcast.Game.Tests.Foundation;

/// <summary>Two hosts in one process each keep their own utilities, back-key stack, audio, log visibility and asset index.</summary>
public sealed class RunStateTests
{
    /// <summary>
    /// Steps both hosts on one thread, so the current run has to switch at each Step. The later
    /// checks depend on which host was stepped last, so the order of the Step and RunFrames calls
    /// is part of the test.
    /// </summary>
    [Fact]
    public void Two_hosts_stepped_in_turn_each_see_only_their_own_run()
    {
        using var a = new Run("A", 1f / 60f, LogCategory.Audio);
        using var b = new Run("B", 1f / 30f, LogCategory.Script);
        // Raised on B's own services only, so the focus flag must end up true for A and false for
        // B.
        b.Host.Services.ApplicationEvents.RaiseFocus(false);

        // Alternating single frames makes each host run right after the other, where a shared
        // static would be overwritten.
        for (var i = 0; i < 40; i++)
        {
            a.Host.Step();
            b.Host.Step();
        }

        a.AssertSawOwnRun(fps: 60, focused: true);
        b.AssertSawOwnRun(fps: 30, focused: false);

        // Code between frames reaches the run of the host it last ran.
        a.Host.Step();
        Assert.Same(a.Utils, EngineUtils.Instance);
        ScriptSounds.PlaySound("chime");
        b.Host.Step();
        Assert.Same(b.Utils, EngineUtils.Instance);
        // B was stepped last, so the static index is B's and knows the file that only B's
        // catalogue holds.
        Assert.True(AssetCatalogManager.IsAssetNameValid("onlyb"));
        Assert.Single(a.Host.AudioOutput.Voices, v => v.Clip.Name == "chime");
        Assert.DoesNotContain(b.Host.AudioOutput.Voices, v => v.Clip.Name == "chime");

        // Each host's Escape presses its own newest handler, although B's was enabled last in the process.
        a.Host.Input.TapKey(Key.Escape);
        // Both hosts run after A's key press. B's count staying at zero shows that the press was
        // not delivered there.
        a.Host.RunFrames(2);
        b.Host.RunFrames(2);
        Assert.Equal((1, 0), (a.Clicks, b.Clicks));
        b.Host.Input.TapKey(Key.Escape);
        b.Host.RunFrames(2);
        Assert.Equal((1, 1), (a.Clicks, b.Clicks));

        // A safe area moving in one host is reported to that host's subscribers only.
        a.Host.Display.SafeArea = new RectangleF(40, 0, 1880, 1080);
        a.Host.RunFrames(2);
        b.Host.RunFrames(2);
        // Both counts already stood at one from the earlier frames, so A's change takes A to two
        // and leaves B at one.
        Assert.Equal((2, 1), (a.SafeAreaChanges, b.SafeAreaChanges));

        // Destroying one host's utilities leaves the other's in place.
        GameObject.Destroy(a.Utils.GameObject);
        a.Host.Step();
        // A was stepped last and its utilities are gone, so the answer must be null and not fall
        // back to B's instance.
        Assert.Null(EngineUtils.Instance);
        b.Host.Step();
        Assert.Same(b.Utils, EngineUtils.Instance);
    }

    /// <summary>
    /// Covers the case that stepping in turn cannot: both runs are current at the same moment, each
    /// on its own thread.
    /// </summary>
    [Fact]
    public async Task Two_hosts_stepped_at_once_on_two_threads_each_see_only_their_own_run()
    {
        using var start = new Barrier(2);
        static void Play(Run run, Barrier start)
        {
            // Neither thread steps until both runs are built, so that the two loops overlap
            // instead of one finishing before the other starts.
            start.SignalAndWait();
            for (var i = 0; i < 120; i++)
            {
                run.Host.Step();
            }
        }

        // Declared outside the tasks so that the finally block can dispose whichever run was
        // built, even when the other one failed.
        Run? a = null;
        Run? b = null;
        try
        {
            var first = Task.Run(() =>
            {
                a = new Run("A", 1f / 60f, LogCategory.Audio);
                Play(a, start);
            });
            var second = Task.Run(() =>
            {
                b = new Run("B", 1f / 30f, LogCategory.Script);
                Play(b, start);
            });
            // The time limit turns a hang into a failure, for example when one constructor throws
            // and the other thread is left waiting at the barrier.
            await Task.WhenAll(first, second).WaitAsync(TimeSpan.FromMinutes(1));

            a!.AssertSawOwnRun(fps: 60, focused: true);
            // No focus loss is raised in this test, so B is expected to be focused here, unlike in
            // the test above.
            b!.AssertSawOwnRun(fps: 30, focused: true);
        }
        finally
        {
            a?.Dispose();
            b?.Dispose();
        }
    }

    /// <summary>
    /// Reads the static members before creating anything. The first block would fail if state from
    /// a host in another test were visible here.
    /// </summary>
    [Fact]
    public async Task Code_without_a_host_gets_a_run_of_its_own_that_starts_empty()
    {
        Assert.Empty(Logger.VisibleCategories);
        Assert.Null(EngineUtils.Instance);
        Assert.Empty(NativeBackButtonHandler.Instances);
        Assert.Null(AudioManager.Instance);
        Assert.Null(ScriptSounds.Output);
        Assert.Null(CameraShaker.Instance);
        Assert.False(AssetCatalogManager.IsAssetNameValid("onlya"));
        Assert.True(EngineUtils.IsAppFocused);

        Logger.SetCategoryVisible(LogCategory.Novel, true);
        // The worker only reads. It must see the category set just before it was started, which
        // shows that the run flows into tasks.
        var seenByWorker = await Task.Run(() => Logger.IsVisible(LogCategory.Novel));

        Assert.True(seenByWorker); // a worker started from here belongs to this run
        Assert.True(Logger.IsVisible(LogCategory.Novel));
    }

    /// <summary>What the static entry points answered inside one frame of a host.</summary>
    private readonly record struct RunView(
        EngineUtils? Utils,
        int Fps,
        bool Focused,
        NativeBackButtonHandler? NewestBackKey,
        int BackKeys,
        AudioManager? Audio,
        IScriptSoundOutput? SoundOutput,
        CameraShaker? Shaker,
        string Visible,
        bool KnowsOwnAsset,
        bool KnowsOtherAsset);

    /// <summary>
    /// Samples the static members from inside Update, when its own host is certainly the one
    /// running. Each frame replaces the previous view, so only the last frame is compared.
    /// </summary>
    private sealed class RunProbe : Component
    {
        public string OwnAsset { get; set; } = string.Empty;

        public string OtherAsset { get; set; } = string.Empty;

        public RunView Last { get; private set; }

        /// <summary>
        /// The back-key list may be empty, so the newest entry is looked up only after checking the
        /// count; indexing from the end of an empty list would throw.
        /// </summary>
        protected override void Update() => Last = new RunView(
            EngineUtils.Instance,
            EngineUtils.AverageFPS,
            EngineUtils.IsAppFocused,
            NativeBackButtonHandler.Instances.Count > 0 ? NativeBackButtonHandler.Instances[^1] : null,
            NativeBackButtonHandler.Instances.Count,
            AudioManager.Instance,
            ScriptSounds.Output,
            CameraShaker.Instance,
            string.Join(",", Logger.VisibleCategories),
            AssetCatalogManager.IsAssetNameValid(OwnAsset),
            AssetCatalogManager.IsAssetNameValid(OtherAsset));
    }

    /// <summary>A host with the utilities, a back-key button, audio, a camera shaker, a log configuration and an asset index of one file.</summary>
    private sealed class Run : IDisposable
    {
        private readonly LogCategory _visible;
        private readonly RunProbe _probe;

        public Run(string name, float frameTime, LogCategory visible)
        {
            _visible = visible;
            Host = new HeadlessHost(frameTime: frameTime);
            var scene = Host.Scene;
            Utils = scene.CreateObject("EngineUtils").AddComponent<EngineUtils>();
            // The event is static, yet the tests expect this counter to follow only this host's
            // safe area, so the subscription comes after the host has been created.
            EngineUtils.SafeAreaChanged += _ => SafeAreaChanges++;
            scene.Instantiate(new CodeTemplate("Log", root => root.AddComponent<LogConfig>().BuildLogCategoryConfigs = [new LogCategoryConfig(visible, true)]));
            Audio = scene.Instantiate(AudioRig.ManagerTemplate(Sounds())).GetComponent<AudioManager>()!;
            Shaker = scene.CreateObject("Camera").AddComponent<CameraShaker>();
            var back = scene.CreateObject("Back", rectTransform: true);
            back.AddComponent<Button>().OnClick.AddListener(() => Clicks++);
            BackKey = back.AddComponent<NativeBackButtonHandler>();
            GameContentFixtures.UseCatalog(new MemoryAssetLocator().Add("Pictures/Only" + name + ".png", GameContentFixtures.Picture), scene);
            _probe = scene.CreateObject("Probe").AddComponent<RunProbe>();
            // Assets are looked up by lower-case file name without folder or extension:
            // "Pictures/OnlyA.png" is asked for as "onlya".
            _probe.OwnAsset = "only" + name.ToLowerInvariant();
            _probe.OtherAsset = name == "A" ? "onlyb" : "onlya";
        }

        public HeadlessHost Host { get; }

        public EngineUtils Utils { get; }

        public AudioManager Audio { get; }

        public CameraShaker Shaker { get; }

        public NativeBackButtonHandler BackKey { get; }

        public int Clicks { get; private set; }

        public int SafeAreaChanges { get; private set; }

        /// <summary>
        /// Record equality compares all the members at once. The values after BackKey mean one
        /// back-key handler, the audio manager serving also as script sound output, the shaker, a
        /// visible list holding one category, the own asset known and the other's unknown.
        /// </summary>
        public void AssertSawOwnRun(int fps, bool focused) => Assert.Equal(
            new RunView(Utils, fps, focused, BackKey, 1, Audio, Audio, Shaker, _visible.ToString(), true, false),
            _probe.Last);

        public void Dispose() => Host.Dispose();

        private static SoundConfigs Sounds()
        {
            var sounds = new SoundConfigs();
            sounds.SetSoundConfigs(AudioRig.DefaultConfigs());
            return sounds;
        }
    }
}
