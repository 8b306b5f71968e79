/*
 * Runs slide shows through a real activities manager and checks their timing, how their pictures
 * are loaded and released, and how they end. Each test builds its own MinigamesFixture, starts a
 * show with a callback that sets its configuration, and steps frames until the wanted state is
 * reached. The finish callback adds to the fixture's Finished list: the show itself when it ran,
 * null when the start failed. The activity object outlives its run, so tests still read it after
 * the stop.
 */
using Modules.Activities.Slides;
using Modules.UI.Components;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Game.Tests.Activities;

public class SlidesActivityTests
{
    [Fact]
    public void A_show_of_three_pictures_shows_them_in_order_two_seconds_each_and_ends_six_seconds_after_its_start()
    {
        using var log = ErrorLog.BeginCapture();
        using var fx = new MinigamesFixture();
        fx.Host.InFrameContext(() => fx.Manager.StartActivity<SlidesActivity>(a => a.Setup("harbour"), null, a => fx.Finished.Add(a)));
        // Started by hand and not with StartSlides, whose Settle also waits for the curtain: the
        // clock must be read on the first frame that finds the show running.
        Assert.True(fx.Host.RunUntil(() => fx.Instance<SlidesActivity>() is { IsRunning: true }, maxFrames: 600));
        var slides = fx.Instance<SlidesActivity>()!;
        var started = fx.Host.Services.Time.Time;
        var config = fx.Preview.SlidesConfigs.GetConfig("harbour")!;
        Assert.Equal(config.Sprites.Select(s => s!.Asset), slides.LoadedSprites);

        var shown = new List<(int Index, double At)>();
        Assert.True(fx.Host.RunUntil(
            () =>
            {
                // An entry is added when the index changes, so each picture is listed once with
                // the time it was first seen.
                if (shown.Count == 0 || shown[^1].Index != slides.CurrentSlideIndex)
                {
                    shown.Add((slides.CurrentSlideIndex, fx.Host.Services.Time.Time - started));
                }

                return !slides.IsRunning;
            },
            maxFrames: 60 * 10));
        var ended = fx.Host.Services.Time.Time - started;

        Assert.Equal([0, 1, 2], shown.Select(s => s.Index));
        // A change is noticed on a frame, so slightly late; at 60 frames a second 0.05 s leaves
        // room for three frames.
        Assert.InRange(shown[1].At, 2.0, 2.05);
        Assert.InRange(shown[2].At, 4.0, 4.05);
        Assert.InRange(ended, 6.0, 6.05);
        fx.Settle();
        Assert.Same(slides, Assert.Single(fx.Finished));
        Assert.Null(fx.Manager.CurrentActivity);
        Assert.Null(slides.ImageSwitcher!.CurrentSprite);
        Assert.True(fx.Preview.Progress.IsUnlocked(config));
        Assert.Contains(fx.Preview.Analytics.RecentEvents, e => e.Name == "user_interaction" && Equals(e["subcategory"], "slides") && Equals(e["element"], "harbour"));
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void Starting_the_same_show_again_loads_its_pictures_again()
    {
        using var fx = new MinigamesFixture();
        var config = fx.Preview.SlidesConfigs.GetConfig("rooftops")!;
        for (var run = 0; run < 2; run++)
        {
            var slides = fx.StartSlides(a => a.Setup(config));
            Assert.Equal(3, slides.LoadedSprites.Count);
            Assert.All(config.Sprites, s => Assert.NotNull(s!.Asset));
            fx.Host.InFrameContext(() => fx.Manager.StopCurrentActivity());
            fx.Settle();
            // The handles are empty after the stop, so the non-null check of the second run passes
            // only if the pictures were loaded anew.
            Assert.All(config.Sprites, s => Assert.Null(s!.Asset));
            Assert.Empty(slides.LoadedSprites);
        }
    }

    [Fact]
    public void A_show_left_midway_stops_its_pictures_and_never_asks_to_finish_afterwards()
    {
        using var log = ErrorLog.BeginCapture();
        using var fx = new MinigamesFixture();
        var slides = fx.StartSlides(a => a.Setup("harbour"));
        // 2.5 s falls within the second picture (2 s to 4 s), hence index 1. The 8 s stepped after
        // the stop go well past the sixth second, where the show would have ended by itself.
        fx.Host.RunSeconds(2.5f);
        Assert.Equal(1, slides.CurrentSlideIndex);
        fx.Host.InFrameContext(() => fx.Manager.StopCurrentActivity());
        fx.Settle();
        fx.Host.RunSeconds(8);
        Assert.Equal(1, slides.CurrentSlideIndex);
        Assert.Single(fx.Finished);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void An_empty_show_finishes_during_its_start_and_leaves_the_manager_ready_for_the_next()
    {
        using var log = ErrorLog.BeginCapture();
        using var fx = new MinigamesFixture();
        var empty = new SlidesConfig { Uid = "empty", Name = "Empty" };
        fx.StartSlides(a => a.Setup(empty));
        fx.Settle();

        // The show is already over here, so it is fetched with Instance, which also finds inactive
        // objects, and not through CurrentActivity.
        var slides = fx.Instance<SlidesActivity>()!;
        Assert.Same(slides, Assert.Single(fx.Finished));
        Assert.Null(fx.Manager.CurrentActivity);
        Assert.False(slides.GameObject.ActiveSelf);
        Assert.Null(fx.Preview.Screens.CurrentScreen);
        Assert.Equal(ShowableState.Hidden, fx.Preview.Curtain.State);
        Assert.Empty(log.Messages);

        fx.StartSlides(a => a.Setup("harbour"));
        Assert.Same(slides, fx.Manager.CurrentActivity);
        Assert.IsType<SlidesActivityScreen>(fx.Preview.Screens.CurrentScreen);
    }

    [Fact]
    public void A_missing_configuration_is_logged_and_the_start_fails_with_nothing_finished()
    {
        using var log = ErrorLog.BeginCapture();
        using var fx = new MinigamesFixture();
        // The cast selects the Setup that takes a configuration; there is also one that takes a
        // uid string.
        fx.StartSlides(a => a.Setup((SlidesConfig?)null));
        fx.Settle();
        Assert.Equal([null], fx.Finished);
        Assert.Null(fx.Manager.CurrentActivity);
        Assert.Contains("[Activities] Can't setup Modules.Activities.Slides.SlidesActivity because provided config is null", log.Messages);
    }

    [Fact]
    public void The_hidden_show_is_kept_out_of_the_gallery_and_names_default_to_the_asset()
    {
        using var fx = new MinigamesFixture();
        Assert.True(fx.Preview.SlidesConfigs.GetConfig("harbour")!.ShowInGallery);
        Assert.False(fx.Preview.SlidesConfigs.GetConfig("rooftops")!.ShowInGallery);
        var unnamed = new SlidesConfig { AssetName = "Quiet Bay" };
        // Init fills the empty name from the asset name and the uid from the same text in lower
        // case.
        unnamed.Init();
        Assert.Equal("Quiet Bay", unnamed.Name);
        Assert.Equal("quiet bay", unnamed.Uid);
    }
}
