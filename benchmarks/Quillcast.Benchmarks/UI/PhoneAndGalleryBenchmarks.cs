using BenchmarkDotNet.Attributes;
using Framework.Novel.Modals.Gallery;
using Framework.Novel.Modals.Phone;
using Modules.Activities.ActionScene;
using Modules.Activities.Slides;
using Quillcast.Benchmarks.Persistence;
using Quillcast.Engine.Content;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Platform;
using Quillcast.Previews;
using Quillcast.Benchmarks.Script;

namespace Quillcast.Benchmarks.UI;

/// <summary>
/// The phone and the gallery of the modal gallery in a headless host (update and draw list, no GPU): a
/// conversation of 200 bubbles (text on both sides) in a steady frame and in the frame one more bubble arrives
/// (the oldest leaving, as a conversation keeps 200), beside the same frame with 5 bubbles for what the phone costs
/// without them; and the gallery with 40 tiles (20 slide shows, 20 scenes, every other one unlocked) in the frame
/// it is shown, then hidden again.
/// </summary>
[MemoryDiagnoser]
public class PhoneAndGalleryBenchmarks
{
    private const int BubbleCount = 200;

    private HeadlessHost _host = null!;
    private ModalGallery _gallery = null!;
    private MessengerScreen _messenger = null!;
    private int _next;

    [GlobalSetup(Targets = [nameof(SteadyFrameWith200Bubbles), nameof(FrameWithOneNewBubble)])]
    public void Setup()
    {
        var content = ContentFolder.Find();
        _host = new HeadlessHost(contentFolder: content);
        _host.Renderer.Record = false;
        ContentServices.Install(_host.Host);
        _gallery = ModalGallery.Build(_host.Host, new BenchmarkFileSystem(), new DataFolders("/data", content));
        _gallery.ShowPage("phone-chat");
        _messenger = _gallery.Modals.GetOrCreateModal<PhoneModal>()!.MessengerScreen!;
        for (var i = 0; i < BubbleCount; i++)
        {
            _messenger.ShowMessageText(Line(i), local: i % 3 == 0);
        }

        _host.RunFrames(10);
        if (_messenger.Messages.Count != BubbleCount)
        {
            throw new InvalidOperationException(_messenger.Messages.Count + " bubbles instead of " + BubbleCount + ".");
        }
    }

    [GlobalSetup(Target = nameof(ShowingFrameOfTheGalleryWith40Tiles))]
    public void SetupGallery()
    {
        Setup();
        _gallery.Modals.HideModal<PhoneModal>();

        // 36 more configurations beside the content's, before the gallery is first made.
        _gallery.ShowPage("gallery");
        _gallery.Modals.HideModal<GalleryModal>();
        var slides = _gallery.Context.Get<SlidesConfigsProvider>()!;
        var scenes = _gallery.Context.Get<ActionSceneConfigsProvider>()!;
        var slide = slides.Configs[0];
        var scene = scenes.Configs[0];
        slides.SetConfigs(Enumerable.Range(0, 20).Select(i => new SlidesConfig { Uid = "bench_slides_" + i, Thumbnail = slide.Thumbnail, GallerySortOrder = i }));
        scenes.SetConfigs(Enumerable.Range(0, 20).Select(i => new ActionSceneConfig { Uid = "bench_scene_" + i, Thumbnail = scene.Thumbnail, GallerySortOrder = i }));
        slides.Init(_gallery.Context);
        scenes.Init(_gallery.Context);
        foreach (var config in slides.Configs.Where((_, i) => i % 2 == 0))
        {
            _gallery.PhoneAndGallery!.Progress!.Unlock(config, silent: true);
        }

        // A fresh modal builds its tiles from the providers as they are now.
        var old = _gallery.Modals.GetOrCreateModal<GalleryModal>()!;
        Quillcast.Engine.Core.GameObject.Destroy(old.GameObject);
        _host.RunFrames(2);
        ShowGallery();
        if (_gallery.Modals.GetOrCreateModal<GalleryModal>()!.ItemViews.Count != 40)
        {
            throw new InvalidOperationException("The gallery has no 40 tiles.");
        }
    }

    [GlobalSetup(Target = nameof(SteadyFrameWith5Bubbles))]
    public void SetupFew()
    {
        Setup();
        for (var i = 0; i < 195; i++)
        {
            Quillcast.Engine.Core.GameObject.Destroy(_messenger.Messages[i].GameObject);
        }

        _host.RunFrames(5);
    }

    [Benchmark]
    public void SteadyFrameWith5Bubbles() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SteadyFrameWith200Bubbles() => _host.Step();

    [Benchmark]
    public void FrameWithOneNewBubble()
    {
        _messenger.ShowMessageText(Line(_next++), local: _next % 3 == 0);
        _host.Step();
    }

    [Benchmark]
    public void ShowingFrameOfTheGalleryWith40Tiles() => ShowGallery();

    private static string Line(int i) => "Message number " + i + ": the evening rush at the diner is brutal, come quick.";

    private void ShowGallery()
    {
        _gallery.Modals.ShowModal<GalleryModal>(null);
        _host.Step();
        _gallery.Modals.HideModal<GalleryModal>();
    }
}
