/*
 * Builds the demo scene in a headless host, steps it once to get a starting state, then runs one
 * simulated second and checks the result twice: through the scene's objects and through the draw
 * list of the latest frame. The order matters, because the quill's start position is read after
 * the first step and compared after the run.
 */
using System.Numerics;
using Quillcast.Desktop.Demo;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Typography;
using Quillcast.Engine.UI;

namespace Quillcast.Desktop.Tests.Demo;

public sealed class DemoSceneTests
{
    [Fact]
    public void The_demo_scene_draws_its_background_sprite_and_both_faces_and_its_routine_moves_the_quill()
    {
        using var log = ErrorLog.BeginCapture();
        using var headless = new HeadlessHost(contentFolder: Path.Combine(AppContext.BaseDirectory, "content"));
        // The default font family is static state that outlives the host, so it is kept here and
        // put back in the finally block even when an assertion fails.
        var previousFamily = FontFamily.Default;
        try
        {
            DemoScene.Build(headless.Host);
            headless.Step();
            var quill = headless.Scene.Roots.Single(r => r.Name == "Quill");
            var start = quill.Transform.Position;
            headless.RunSeconds(1f);
            var texts = headless.Scene.Roots.Single(r => r.Name == "Canvas").GetComponentsInChildren<Text>();

            Assert.Empty(log.Messages);
            Assert.NotNull(quill.GetComponent<SpriteRenderer>()?.Sprite);
            Assert.NotEqual(start, quill.Transform.Position);
            Assert.Contains(texts, t => t.Bold);
            Assert.Contains(texts, t => !t.Bold);
            // If both faces were one object, a single text command would satisfy both font checks
            // below.
            Assert.NotSame(FontFamily.Default!.Regular, FontFamily.Default.Bold);
            Assert.Contains(texts, t => t.Content == "1 s");

            var passes = headless.Host.DrawList.Passes.ToArray();
            Assert.Contains(passes, p => p.Target == null && p.Clear && p.ClearColor == DemoScene.Background);
            var commands = headless.Host.DrawList.Commands.ToArray();
            Assert.Contains(commands, c => c.Kind == DrawCommandKind.Quad && c.Texture?.Name == "quill");
            Assert.Contains(commands, c => c.Kind == DrawCommandKind.Text && ReferenceEquals(c.Font, FontFamily.Default.Bold));
            Assert.Contains(commands, c => c.Kind == DrawCommandKind.Text && ReferenceEquals(c.Font, FontFamily.Default.Regular));
            // Y is replaced by 0, so this bounds the horizontal distance alone: X = -4 passes, X =
            // 4.02 fails.
            Assert.True(Vector2.Distance(Vector2.Zero, new Vector2(quill.Transform.Position.X, 0)) <= 4.01f);
        }
        finally
        {
            FontFamily.Default = previousFamily;
        }
    }
}
