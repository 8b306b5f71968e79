using BenchmarkDotNet.Attributes;
using Quillcast.Engine.Audio;
using Quillcast.Engine.Content;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Benchmarks.Script;

namespace Quillcast.Benchmarks.Engine;

/// <summary>
/// Sound costs: loading the 24-second night loop (read from disk and decoded whole; the memory it holds is
/// its 16-bit samples), and the audio system's per-frame pass over 20 playing sources.
/// </summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    private const string NightLoop = "Audio/Music/ost_night.wav";
    private AssetCatalog _catalog = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _catalog = AssetCatalog.ForFolder(ContentFolder.Find());
        _catalog.CompleteImmediately = true;
        _host = new HeadlessHost();
        var clip = new AudioClip("beep", 22050, 1, new byte[44100]);
        for (var i = 0; i < 20; i++)
        {
            var source = _host.Scene.CreateObject("Speaker " + i).AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            source.MixerGroupName = i % 2 == 0 ? "Effects" : "Music";
            source.Play();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int LoadNightLoop()
    {
        var operation = _catalog.Load<AudioClip>(NightLoop);
        var frames = operation.Result!.Frames;
        // Released only after the frame count is read, so no handle is carried from one call to
        // the next.
        operation.Release();
        return frames;
    }

    [Benchmark]
    public int AudioPassOverTwentySources()
    {
        _host.Audio.AfterLateUpdate(_host.Host);
        return _host.Audio.ActiveSourceCount;
    }
}
