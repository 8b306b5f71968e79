/*
 * Writes each weekday name into the live calendar label and checks, in screen coordinates, that it
 * ends at least 12 short of the skip button.
 */
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;
using Quillcast.Screens.GameHud;

namespace Quillcast.Game.Tests.Shell;

/// <summary>The HUD's widgets as laid out on a 1920x1080 screen during a game.</summary>
public sealed class HudLayoutTests
{
    [Fact]
    public void Every_week_day_fits_the_calendar_with_room_before_the_skip_button()
    {
        using var app = new AppFixture();
        app.DismissNews();
        app.StartNewGame();
        var calendar = ((GameHudScreen)app.App.ScreensManager!.CurrentScreen!).TimeView!;
        var day = calendar.WeekDayText!;
        var dayRect = (RectTransform)day.Transform;
        var dayLeft = UiFixture.ScreenPoint(dayRect, new System.Numerics.Vector2(0, 0.5f)).X;
        // PreferredWidth is in the label's own units, so it needs this factor: a label 200 units
        // wide that spans 150 on screen gives 0.75, and a 100-unit name then takes 75.
        var scale = (UiFixture.ScreenPoint(dayRect, new System.Numerics.Vector2(1, 0.5f)).X - dayLeft) / dayRect.Rect.Width;
        var skipLeft = UiFixture.ScreenPoint((RectTransform)calendar.TimeSkipButton!.Transform, new System.Numerics.Vector2(0, 0.5f)).X;
        var shown = day.Content;
        foreach (var name in new[] { "Monday", "Tuesday", "Wednesday", "Thursday", "Friday", "Saturday", "Sunday" })
        {
            day.Content = name;
            var end = dayLeft + (day.PreferredWidth * scale);
            Assert.True(end + 12 <= skipLeft, $"{name} ends at {end}, the skip button starts at {skipLeft}");
        }

        // The label gets back the day it showed before the loop.
        day.Content = shown;
        Assert.Empty(app.Problems);
    }
}
