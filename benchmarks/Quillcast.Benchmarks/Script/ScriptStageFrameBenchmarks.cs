using BenchmarkDotNet.Attributes;
using Modules.Novel.Script;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Previews;

namespace Quillcast.Benchmarks.Script;

/// <summary>
/// A headless frame (update and draw submission) of the default script view from the content folder, staged
/// as the stage preview with a third character: the motel room background, Anna, Nate and Mia animating on the
/// demo skeletons, a floor lamp and the text box showing a line. Nothing on stage changes between frames but
/// the skeletons' animations.
/// </summary>
[MemoryDiagnoser]
public class ScriptStageFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(contentFolder: ContentFolder.Find());
        _host.Renderer.Record = false;
        var view = StagePreviewScene.Build(_host.Host) ?? throw new InvalidOperationException("the stage preview could not be built");
        view.SetPosition("mia", new NullableVector2(0.3f, null), 0f);
        view.Animate("mia", ["idle"]);

        // Past the text box's show and the background's arrival, so every frame measured is a steady one.
        _host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
