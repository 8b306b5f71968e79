using System.Numerics;
using Modules.Novel.Script.ScriptActions;
using Modules.Utils.CameraUtils;

namespace Quillcast.Game.Tests.Scripting;

[Collection(ScriptStaticsCollection.Name)]
public sealed class CameraShakerTests
{
    [Fact]
    public void A_shake_zooms_by_the_curve_shakes_with_the_settings_and_restores_the_camera()
    {
        var camera = new FakeCamera { OrthographicSize = 5, LocalPosition = new Vector3(1, 2, -10) };
        var tweener = new FakeTweener();
        var shaker = new CameraShaker(camera, tweener) { ZoomCurve = t => 1 - (0.2f * t) };
        try
        {
            RoutineTrace.Run(new Shake().Execute(new RecordingScriptPlayer()));

            Assert.Equal("progress:0.5;shake:0.5:<1, 0.8, 0>:20:90:False:True", string.Join(";", tweener.Started));
            tweener.Updates[0](1f);
            Assert.Equal(4f, camera.OrthographicSize, 5);
            camera.LocalPosition = new Vector3(9, 9, 9);
            tweener.Completions.ForEach(c => c());
            Assert.Equal(5f, camera.OrthographicSize);
            Assert.Equal(new Vector3(1, 2, -10), camera.LocalPosition);
        }
        finally
        {
            shaker.Release();
        }
    }

    [Theory]
    [InlineData("normal")]
    [InlineData("fast forward")]
    [InlineData("instant")]
    public void The_shake_action_shakes_in_every_mode_without_waiting(string mode)
    {
        var tweener = new FakeTweener();
        var shaker = new CameraShaker(new FakeCamera(), tweener);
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
            Assert.Equal(2, tweener.Started.Count);
            Assert.Empty(player.Calls);
        }
        finally
        {
            shaker.Release();
        }
    }

    [Fact]
    public void A_new_shake_stops_the_running_one_and_starts_from_where_the_camera_is()
    {
        var camera = new FakeCamera { OrthographicSize = 5 };
        var tweener = new FakeTweener();
        var shaker = new CameraShaker(camera, tweener);
        try
        {
            CameraShaker.Shake();
            camera.OrthographicSize = 4;
            CameraShaker.Shake();

            Assert.Equal([true, true, false, false], tweener.Tweens.Select(t => t.Stopped));
            tweener.Completions[^2]();
            Assert.Equal(4f, camera.OrthographicSize);
        }
        finally
        {
            shaker.Release();
        }
    }

    [Fact]
    public void The_last_shaker_created_is_the_one_shaken()
    {
        var first = new FakeTweener();
        var second = new FakeTweener();
        var a = new CameraShaker(new FakeCamera(), first);
        var b = new CameraShaker(new FakeCamera(), second);

        CameraShaker.Shake();
        b.Release();
        a.Release();

        Assert.Empty(first.Started);
        Assert.Equal(2, second.Started.Count);
        Assert.Null(CameraShaker.Instance);
    }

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

        public void Stop() => Stopped = true;
    }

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
