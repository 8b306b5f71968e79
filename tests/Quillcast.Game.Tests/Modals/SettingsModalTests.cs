/*
 * Checks the settings modal through its real views: which tabs and rows it builds, how a moved
 * control reaches the stored setting, and when that setting is written to disk. Each test shows
 * the modal in its own ModalsFixture and finds rows by their position in a tab, so reordering the
 * rows in the content breaks these tests even if the settings still work.
 */
using System.Globalization;
using Framework.Modals.Settings;
using Modules.Audio;
using Modules.Settings;
using Modules.UI.Settings;
using Modules.UI.Tabs;
using Quillcast.Engine.UI;

namespace Quillcast.Game.Tests.Modals;

public class SettingsModalTests
{
    [Fact]
    public void The_modal_has_an_audio_a_display_and_a_reading_tab_with_a_view_per_setting_and_opens_on_the_first()
    {
        using var fixture = new ModalsFixture();
        var modal = fixture.Gallery.Modals.ShowModal<SettingsModal>(null)!;
        fixture.Settle();

        Assert.Empty(fixture.Catalog.Problems);
        var tabs = modal.SettingsView!;
        Assert.Equal(3, tabs.TabsNumber);
        Assert.Equal(0, tabs.CurrentTab);
        Assert.Equal(["Audio settings", "Display settings", "Reading settings"], tabs.TabPairs.Select(p => ((TabButtonViewWithText)p.Button).TitleTexts[0].Content));
        Assert.True(tabs.TabPairs[0].Content.GameObject.ActiveSelf);
        Assert.False(tabs.TabPairs[1].Content.GameObject.ActiveSelf);

        Assert.Equal([typeof(SettingSliderView), typeof(SettingSliderView), typeof(SettingSliderView)], Views(tabs.TabPairs[0]));
        Assert.Equal(
            [typeof(SettingDropDownView), typeof(SettingDropDownView), typeof(SettingToggleView), typeof(SettingSliderFixedView), typeof(SettingToggleView), typeof(SettingDropDownView)],
            Views(tabs.TabPairs[1]));
        Assert.Equal([typeof(SettingSliderFixedView), typeof(SettingSliderFixedView), typeof(SettingToggleView)], Views(tabs.TabPairs[2]));

        // Clicking the display tab shows its page; opening the modal again starts on the audio tab.
        Click(fixture, tabs.TabPairs[1].Button);
        Assert.Equal(1, tabs.CurrentTab);
        Assert.False(tabs.TabPairs[0].Content.GameObject.ActiveSelf);
        fixture.Gallery.Modals.HideModal<SettingsModal>();
        fixture.Gallery.Modals.ShowModal<SettingsModal>(null);
        // The tabs object is the one fetched before hiding, so this also shows that the modal is
        // reused and its tab reset when it is shown again.
        Assert.Equal(0, tabs.CurrentTab);
    }

    [Fact]
    public void A_volume_moved_to_0_456_is_stored_as_0_46_shown_as_46_percent_and_written_when_the_modal_hides()
    {
        using var fixture = new ModalsFixture();
        var modal = fixture.Gallery.Modals.ShowModal<SettingsModal>(null)!;
        var master = (SettingSliderView)modal.SettingsView!.TabPairs[0].Content.Root.GameObject.Children[0].GetComponent<IBaseSettingView>()!;

        master.Slider!.Value = 0.456f;

        // 0.456 is rounded to two decimals, and the rounded value goes back to the slider too, so
        // that stored value, handle position and text agree.
        Assert.Equal(0.46f, fixture.Gallery.Audio.MasterMixerVolume);
        Assert.Equal(0.46f, master.Slider.Value);
        Assert.Equal(0.46f.ToString("0%", CultureInfo.CurrentCulture), master.ValueText!.Content);

        fixture.Gallery.Modals.HideModal<SettingsModal>();
        // A second manager over the same folders and files shares no loaded settings with the
        // first, so the value can only come from what hiding the modal wrote. The group is added
        // after Init, and its volume is read after that.
        var reread = new SettingsManager(fixture.Folders, fixture.Files);
        reread.Init(new Modules.Injection.LocalContext());
        var audio = new AudioSettings(static () => { });
        reread.AddSettingsGroup(audio);
        Assert.Equal(0.46f, audio.MasterMixerVolume);
    }

    [Fact]
    public void The_frame_rate_slider_has_a_position_per_rate_rounds_ties_to_even_and_follows_vertical_sync()
    {
        using var fixture = new ModalsFixture();
        var modal = fixture.Gallery.Modals.ShowModal<SettingsModal>(null)!;
        var rows = modal.SettingsView!.TabPairs[1].Content.Root.GameObject.Children;
        var vsync = rows[2].GetComponent<SettingToggleView>()!;
        var rate = rows[3].GetComponent<SettingSliderFixedView>()!;
        var display = fixture.Gallery.Display;

        // Positions run from 0 to 7, one for each of eight rates; the slider holds an index and
        // not the rate itself.
        Assert.Equal((0f, 7f, true), (rate.Slider!.MinValue, rate.Slider.MaxValue, rate.Slider.WholeNumbers));
        vsync.Toggle!.IsOn = true;
        Assert.False(rate.Slider.Interactable);
        vsync.Toggle.IsOn = false;
        Assert.True(rate.Slider.Interactable);

        // Whole numbers go off so that 3.5 can reach the view's own rounding. It lies halfway
        // between 3 and 4, the even neighbour 4 wins, and index 4 is the rate 90.
        rate.Slider.WholeNumbers = false;
        rate.Slider.Value = 3.5f;
        Assert.Equal(4, display.GetCurrentTargetFrameRateIndex());
        Assert.Equal("90", rate.ValueText!.Content);
    }

    /// <summary>
    /// Gives the concrete view types in child order. Every child must carry a setting view, or the
    /// GetType call throws.
    /// </summary>
    private static List<Type> Views(TabPair pair) =>
        pair.Content.Root.GameObject.Children.Select(c => c.GetComponent<IBaseSettingView>()!.GetType()).ToList();

    /// <summary>
    /// Sends a pointer click at the button's place on screen instead of calling the button, so
    /// layout and hit testing are covered too. The frames after it let the host process the input.
    /// </summary>
    private static void Click(ModalsFixture fixture, TabButtonView button)
    {
        fixture.Host.Input.Click(UiFixture.ScreenPoint((Quillcast.Engine.Core.RectTransform)button.Transform));
        fixture.Host.RunFrames(3);
    }
}
