/*
 * Checks how TimeManager advances time behind the curtain, and how TimeView displays the time and
 * offers the skip button. The constructor builds a real curtain on its own canvas and registers it
 * and the time manager in the shared context, which NewTimeView then passes to the view. A
 * listener on TimeChanged stores each new time with the curtain's state at that moment, so tests
 * can tell whether the change happened out of sight. Fades and clicks need the host to run frames.
 */
using System.Numerics;
using Modules.Analytics;
using Modules.Novel.Time;
using Modules.UI.Components;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;
using Quillcast.Game.Tests.UI;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Quillcast.Game.Tests.World;

public sealed class TimeCurtainTests : IDisposable
{
    private readonly GameUiFixture _ui = new();
    private readonly CurtainView _curtain;
    private readonly TimeManager _time = new();
    /// <summary>
    /// Pairs each announced time with the curtain state seen inside the TimeChanged callback;
    /// reading the state afterwards could miss the moment.
    /// </summary>
    private readonly List<(int Time, ShowableState Curtain)> _changes = [];

    public TimeCurtainTests()
    {
        var canvas = UiFactory.Canvas(_ui.Host.Scene, "Curtain Canvas", sortingOrder: 100);
        var node = new GameObject("Curtain", rectTransform: true);
        node.RectTransform!.Stretch();
        var image = new Image { Color = Color.Black };
        node.AddComponent(image);
        _curtain = new CurtainView { AlphaGraphics = [image] };
        node.AddComponent(_curtain);
        // Made inactive before it joins the canvas, so the curtain starts out Hidden, as the
        // refused-skip test expects.
        node.SetActive(false);
        node.SetParent(canvas);
        _ui.Context.Register(_curtain);
        _ui.Context.Register(_time);
        _time.TimeChanged += () => _changes.Add((_time.CurrentAbsoluteTime, _curtain.State));
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_skip_adds_the_time_once_the_curtain_covers_the_screen_then_lets_it_go()
    {
        // The call only starts the fade: the curtain is Showing at once, while the time waits
        // until it is fully Shown.
        _time.AddTimeWithCurtain(2);
        Assert.Equal(ShowableState.Showing, _curtain.State);
        Assert.Empty(_changes);

        Assert.True(_ui.Host.RunUntil(() => _changes.Count > 0, 120));

        Assert.Equal([(2, ShowableState.Shown)], _changes);
        // The curtain is let go within one frame of the time change.
        _ui.Host.Step();
        Assert.Equal(ShowableState.Hiding, _curtain.State);
    }

    [Fact]
    public void A_curtain_hidden_mid_fade_ends_the_wait_and_a_later_show_adds_nothing()
    {
        _time.AddTimeWithCurtain(1);
        _ui.Host.RunFrames(5);

        _curtain.Hide(); // a script's "/hide curtain", or another scene change finishing
        _ui.Host.RunFrames(2);

        // The skip is not lost when the curtain goes early: the time is still added, though the
        // curtain is already Hiding.
        Assert.Equal([(1, ShowableState.Hiding)], _changes);
        // Shows the curtain again to prove that no leftover wait from the ended skip adds time or
        // hides it.
        _curtain.Show();
        _ui.Host.RunSeconds(1f);
        Assert.Single(_changes);
        Assert.Equal(ShowableState.Shown, _curtain.State); // the unrelated show is left alone
    }

    [Fact]
    public void A_refused_skip_never_shows_the_curtain()
    {
        using var log = ErrorLog.BeginCapture();

        // Zero is refused before the curtain is touched, so the player sees no pointless fade.
        _time.AddTimeWithCurtain(0);

        Assert.Equal(ShowableState.Hidden, _curtain.State);
        Assert.Single(log.Messages);
    }

    [Theory]
    [InlineData(0, true, false, true)]
    [InlineData(0, false, false, false)]
    [InlineData(3, true, false, false)] // night, skipping at night not allowed
    [InlineData(3, true, true, true)]
    public void The_skip_button_follows_the_flag_and_the_night_rule(int time, bool interactable, bool allowAtNight, bool expected)
    {
        var (view, _) = NewTimeView();
        view.AllowTimeSkipAtNight = allowAtNight;
        // Four day parts make a day, so 0 is Monday morning and 3 is Monday night, the case the
        // night rule applies to.
        _time.SetupAbsoluteTime(time);
        view.OnShow();

        view.SetTimeSkipButtonInteractable(interactable);

        Assert.Equal(expected, view.TimeSkipButton!.Interactable);
    }

    [Fact]
    public void The_view_shows_the_day_and_the_day_left_and_follows_the_time_while_shown()
    {
        var (view, icons) = NewTimeView();
        var fill = view.DayTimeFillImages[0]!;
        // 5 is one day and one part: 5 / 4 = 1 gives Tuesday and 5 % 4 = 1 the afternoon. Two of
        // the three steps to night are left, hence a fill of 2/3 and icon 1.
        _time.SetupAbsoluteTime(5);

        view.OnShow();
        Assert.Equal("Tuesday", view.WeekDayText!.Content);
        Assert.Equal(2 / 3f, fill.FillAmount, 5);
        Assert.Equal([false, true, false, false], icons.Select(i => i.ActiveSelf));

        // 5 + 2 = 7 is Tuesday night, the last part, so the fill is empty and icon 3 is lit.
        _time.AddTime(2);
        Assert.Equal(0f, fill.FillAmount);
        Assert.Equal([false, false, false, true], icons.Select(i => i.ActiveSelf));

        view.OnHide();
        // 8 is Wednesday morning, but a hidden view no longer follows the time and keeps its old
        // text.
        _time.AddTime(1);
        Assert.Equal("Tuesday", view.WeekDayText.Content);
    }

    [Fact]
    public void Pressing_skip_reports_the_press_and_skips_one_day_part_behind_the_curtain()
    {
        var analytics = new LocalAnalyticsService();
        analytics.Initialize("test");
        // The press is reported through this proxy, so it is registered before the view is
        // initialised with the context.
        _ui.Context.Register(new AnalyticsProxy(analytics));
        var (view, _) = NewTimeView();
        view.OnShow();
        view.SetTimeSkipButtonInteractable(true);
        _ui.Host.Step();

        _ui.ClickOn(view.TimeSkipButton!);
        Assert.True(_ui.Host.RunUntil(() => _changes.Count > 0, 120));

        Assert.Equal([(1, ShowableState.Shown)], _changes);
        var record = Assert.Single(analytics.RecentEvents);
        Assert.Equal("user_interaction", record.Name);
        // The values are compared in order: category, subcategory, element.
        Assert.Equal(["ui_interaction", "in_game_hud", "time_skip"], record.Parameters.Select(p => p.Value));
    }

    /// <summary>
    /// The four icon holders are indexed by day part, morning to night. Init comes last, when the
    /// view has all its widgets.
    /// </summary>
    private (TimeView View, GameObject[] Icons) NewTimeView()
    {
        var theme = new UiTheme();
        var root = UiFactory.Rect(_ui.Canvas, "Time", new Vector2(400, 200));
        var icons = Enumerable.Range(0, 4).Select(i => UiFactory.Rect(root, "Icon " + i, new Vector2(40, 40))).ToArray();
        var view = new TimeView
        {
            WeekDayText = UiFactory.Label(root, theme, string.Empty, new Vector2(200, 40)),
            DayTimeFillImages = [UiFactory.Panel(root, theme, new Vector2(200, 20), "Fill")],
            DayTimeIconHolders = icons,
            TimeSkipButton = UiFactory.Button(root, theme, "Skip", new Vector2(120, 60)),
        };
        root.AddComponent(view);
        view.Init(_ui.Context);
        return (view, icons);
    }
}
