/*
 * Checks CameraShaker in three settings: with a fake camera and tweener whose callbacks a test
 * fires by hand, on a real camera stepped by a headless host, and on the stage camera of the
 * game's content. Shake is static and reaches its shaker through CameraShaker.Instance, so a
 * shaker must exist before a shake starts. Tests that create one destroy it again, so that it does
 * not stay behind as the shared instance. The fake tweener writes down what was started and keeps
 * the callbacks, which lets a shake run to its end without time passing.
 */
using System.Numerics;
using Modules.Novel.Script.ScriptActions;
using Modules.Utils.CameraUtils;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Tweening;
using Quillcast.Transcripts;

namespace Quillcast.Game.Tests.Scripting;

public sealed class CameraShakerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Target, Tweener and ZoomCurve are set before AddComponent runs, so the shaker has them from
    /// the moment it joins the scene. Without a zoom argument the curve is null, and a shake still
    /// starts both of its tweens.
    /// </summary>
    private CameraShaker NewShaker(IShakeCamera camera, ICameraShakeTweener tweener, KeyframeCurve? zoom = null) =>
        (CameraShaker)_host.Scene.CreateObject("Camera").AddComponent(new CameraShaker { Target = camera, Tweener = tweener, ZoomCurve = zoom });

    /// <summary>
    /// Destroys the whole object and the shaker with it, which also clears CameraShaker.Instance
    /// once no shaker is left.
    /// </summary>
    private static void Release(CameraShaker shaker) => Quillcast.Engine.Core.GameObject.Destroy(shaker.GameObject);

    [Fact]
    public void A_shake_zooms_by_the_curve_shakes_with_the_settings_and_restores_the_camera()
    {
        var camera = new FakeCamera { OrthographicSize = 5, LocalPosition = new Vector3(1, 2, -10) };
        var tweener = new FakeTweener();
        // The curve falls from 1 to 0.8, and the -0.2 values equal the slope between the two keys.
        // Its result multiplies the starting size: at progress 1 the size is 5 * 0.8 = 4.
        var shaker = NewShaker(camera, tweener, new KeyframeCurve(new Keyframe(0, 1, -0.2f, -0.2f), new Keyframe(1, 0.8f, -0.2f, -0.2f)));
        try
        {
            RoutineTrace.Run(new Shake().Execute(new RecordingScriptPlayer()));

            Assert.Equal("progress:0.5;shake:0.5:<1, 0.8, 0>:20:90:False:True", string.Join(";", tweener.Started));
            tweener.Updates[0](1f);
            Assert.Equal(4f, camera.OrthographicSize, 5);
            // Moves the camera away from its start, so the position check below passes only if a
            // completion callback really puts it back.
            camera.LocalPosition = new Vector3(9, 9, 9);
            tweener.Completions.ForEach(c => c());
            Assert.Equal(5f, camera.OrthographicSize);
            Assert.Equal(new Vector3(1, 2, -10), camera.LocalPosition);
        }
        finally
        {
            Release(shaker);
        }
    }

    [Theory]
    [InlineData("normal")]
    [InlineData("fast forward")]
    [InlineData("instant")]
    public void The_shake_action_shakes_in_every_mode_without_waiting(string mode)
    {
        var tweener = new FakeTweener();
        var shaker = NewShaker(new FakeCamera(), tweener);
        try
        {
            var action = new Shake();
            var player = new RecordingScriptPlayer();
            var waits = mode switch
            {
                "normal" => RoutineTrace.Run(action.Execute(player)),
                "fast forward" => RoutineTrace.Run(action.ExecuteFastForward(player)),
                _ => Instant(action, player),
            };

            Assert.Equal(string.Empty, waits);
            // One shake is two tweens, the zoom progress and the position shake, even in instant
            // mode.
            Assert.Equal(2, tweener.Started.Count);
            Assert.Empty(player.Calls);
        }
        finally
        {
            Release(shaker);
        }
    }

    [Fact]
    public void A_new_shake_stops_the_running_one_and_starts_from_where_the_camera_is()
    {
        var camera = new FakeCamera { OrthographicSize = 5 };
        var tweener = new FakeTweener();
        var shaker = NewShaker(camera, tweener);
        try
        {
            CameraShaker.Shake();
            camera.OrthographicSize = 4;
            CameraShaker.Shake();

            // Tweens are listed in starting order: the first shake's pair is stopped, the second's
            // pair still runs.
            Assert.Equal([true, true, false, false], tweener.Tweens.Select(t => t.Stopped));
            // Each shake adds its progress completion and then its shake completion, so the second
            // from the end is the zoom of the second shake. It restores 4, the size when that
            // shake began, and not the 5 from before the first.
            tweener.Completions[^2]();
            Assert.Equal(4f, camera.OrthographicSize);
        }
        finally
        {
            Release(shaker);
        }
    }

    [Fact]
    public void The_last_shaker_created_is_the_one_shaken()
    {
        var first = new FakeTweener();
        var second = new FakeTweener();
        var a = NewShaker(new FakeCamera(), first);
        var b = NewShaker(new FakeCamera(), second);

        CameraShaker.Shake();
        Release(b);
        Release(a);

        // The later shaker took over the shared instance, so the earlier one's tweener got nothing
        // while the later one's got both tweens.
        Assert.Empty(first.Started);
        Assert.Equal(2, second.Started.Count);
        Assert.Null(CameraShaker.Instance);
    }

    [Fact]
    public void On_a_real_camera_the_tweens_move_and_zoom_it_then_put_it_back()
    {
        var go = _host.Scene.CreateObject("Scene camera");
        go.Transform.LocalPosition = new Vector3(1, 2, -10);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = 5;
        // Neither Target nor Tweener is given, so the shaker has to find the camera on its own
        // object and use real tweens. The curve dips to 0.9 halfway, which takes the size from 5
        // towards 4.5 and back.
        var shaker = (CameraShaker)go.AddComponent(new CameraShaker { ZoomCurve = new KeyframeCurve(new Keyframe(0, 1), new Keyframe(0.5f, 0.9f), new Keyframe(1, 1)) });
        try
        {
            CameraShaker.Shake();
            var moved = false;
            var zoomed = false;
            for (var i = 0; i < 20; i++)
            {
                _host.Step();
                moved |= go.Transform.LocalPosition != new Vector3(1, 2, -10);
                zoomed |= camera.OrthographicSize < 4.99f;
            }

            Assert.True(moved);
            Assert.True(zoomed);
            // Longer than the 0.5 seconds a shake lasts, so both tweens have ended before the
            // resting values are compared.
            _host.RunSeconds(0.6f);
            Assert.Equal(new Vector3(1, 2, -10), go.Transform.LocalPosition);
            Assert.Equal(5f, camera.OrthographicSize);
        }
        finally
        {
            Release(shaker);
        }
    }

    [Fact]
    public void The_content_stage_camera_is_the_one_a_script_shake_moves()
    {
        using var session = new ScriptTranscriptSession(RepositoryFolders.Content);
        var camera = session.StageView!.GameObject.Find("Camera Rig/Stage Camera")!;
        Assert.Same(camera.GetComponent<CameraShaker>(), CameraShaker.Instance);
        var rest = camera.Transform.LocalPosition;

        // Instant play returns no routine, yet the shake still runs on over the host's following
        // frames.
        new Shake().ExecuteInstant(session.Player);
        var moved = false;
        for (var i = 0; i < 10; i++)
        {
            session.Host.Step();
            moved |= camera.Transform.LocalPosition != rest;
        }

        Assert.True(moved);
        session.Host.RunSeconds(0.6f);
        Assert.Equal(rest, camera.Transform.LocalPosition);
    }

    /// <summary>
    /// ExecuteInstant has no routine to trace, so the empty string stands for "no waits" and
    /// compares like a trace from RoutineTrace.Run.
    /// </summary>
    private static string Instant(Shake action, RecordingScriptPlayer player)
    {
        action.ExecuteInstant(player);
        return string.Empty;
    }

    private sealed class FakeCamera : IShakeCamera
    {
        public float OrthographicSize { get; set; }

        public Vector3 LocalPosition { get; set; }
    }

    private sealed class FakeTween : IShakeTween
    {
        public bool Stopped { get; private set; }

        /// <summary>
        /// Sets the flag and nothing else: a stopped tween does not fire its completion callback.
        /// </summary>
        public void Stop() => Stopped = true;
    }

    /// <summary>
    /// Started, Completions and Tweens gain one entry per tween and share their indexes. Updates
    /// grows for progress tweens alone, so after one shake it holds one entry while the others hold
    /// two.
    /// </summary>
    private sealed class FakeTweener : ICameraShakeTweener
    {
        public List<string> Started { get; } = [];

        public List<Action<float>> Updates { get; } = [];

        public List<Action> Completions { get; } = [];

        public List<FakeTween> Tweens { get; } = [];

        public IShakeTween TweenProgress(float duration, Action<float> onUpdate, Action onComplete)
        {
            Started.Add(FormattableString.Invariant($"progress:{duration}"));
            Updates.Add(onUpdate);
            Completions.Add(onComplete);
            return Track();
        }

        public IShakeTween ShakeLocalPosition(IShakeCamera camera, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut, Action onComplete)
        {
            // Invariant formatting keeps the text the same on every machine; a culture with
            // decimal commas would change both the numbers and the vector.
            Started.Add(FormattableString.Invariant($"shake:{duration}:{strength}:{vibrato}:{randomness}:{snapping}:{fadeOut}"));
            Completions.Add(onComplete);
            return Track();
        }

        private FakeTween Track()
        {
            var tween = new FakeTween();
            Tweens.Add(tween);
            return tween;
        }
    }
}
