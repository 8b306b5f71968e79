/*
 * Tests how the background's image switcher moves from one picture to the next, and what it does
 * with pictures that load late. The switcher has two layers: the front shows the current picture,
 * and the back holds the previous one during a fade. The stage is built so that loads finish in
 * later frames, which lets a test reset the view or disable the switcher in between.
 */
using Modules.UI.Components;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Rendering;
using Quillcast.Game.Tests.AssetHandles;

namespace Quillcast.Game.Tests.Stage;

public sealed class SmoothImageSwitcherTests : IDisposable
{
    private readonly StageFixture _stage = new(immediateLoads: false);

    private SmoothImageSwitcher Switcher => _stage.View.BackgroundImage!;

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_picture_over_nothing_shows_at_once_and_the_next_fades_in_over_it()
    {
        Sprite first = Solid(), second = Solid();

        Switcher.SetSprite(first);
        Assert.Equal(1f, Switcher.FrontImage!.Color.A);
        Assert.False(Switcher.BackImage!.Enabled);

        Switcher.SetSprite(second);
        // The old picture moves to the back at full strength while the new one starts transparent
        // in front, so the screen never goes blank between them.
        Assert.Same(first, Switcher.BackImage.Sprite);
        Assert.Equal(1f, Switcher.BackImage.Color.A);
        Assert.Equal(0f, Switcher.FrontImage.Color.A);
        _stage.Host.RunSeconds(1.1f);
        Assert.Equal(1f, Switcher.FrontImage.Color.A, 3);

        // The picture already shown is not faded in again.
        Switcher.SetSprite(second);
        // Checked without running a frame: a restarted fade would show an alpha of 0 here.
        Assert.Equal(1f, Switcher.FrontImage.Color.A, 3);
    }

    [Fact]
    public void Pictures_loaded_by_name_show_when_they_arrive()
    {
        // Loads resume in frames, as they do when a script sets the background.
        _stage.Host.InFrameContext(() => _stage.View.SetBackground("Room"));
        Assert.Null(Switcher.CurrentSprite);

        _stage.Host.RunFrames(3);

        Assert.NotNull(Switcher.CurrentSprite);
        Assert.Empty(_stage.Log.Messages);
    }

    [Fact]
    public void A_load_that_completes_after_a_reset_does_not_bring_the_old_picture_into_the_next_script()
    {
        _stage.Host.InFrameContext(() => _stage.View.SetBackground("room"));
        // The reset falls between the request and its completion, so the frames below deliver a
        // picture nobody wants any more.
        _stage.View.ResetToInit();
        _stage.View.Show();

        _stage.Host.RunFrames(3);

        Assert.Null(Switcher.CurrentSprite);
        Assert.False(Switcher.FrontImage!.Enabled);
    }

    [Fact]
    public void A_load_that_completes_while_disabled_is_ignored_and_every_handle_is_released()
    {
        var handle = new AddressableSprite("street");
        _stage.Host.InFrameContext(() => Switcher.SetAddressableSprite(handle));
        // The switcher is enabled again before the load arrives, so it is the disabling itself
        // that must drop the request, not the state at arrival.
        Switcher.Enabled = false;
        Switcher.Enabled = true;

        _stage.Host.RunFrames(3);

        Assert.Null(Switcher.CurrentSprite);
        // An empty asset shows that the handle was released, although its picture was never
        // displayed.
        Assert.Null(handle.Asset);
    }

    private static Sprite Solid() => new(Texture2D.Solid(4, 4, Color.White));
}
