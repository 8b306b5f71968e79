/*
 * Checks the play screen by measuring it: text and buttons in screen coordinates, a hovered object
 * by its scale, and a change of place by the sounds at the audio output. Each test builds its own
 * AppFixture, dismisses the news and starts a new game before it looks anything up, because the
 * HUD and locations are read from the running game. The two location tests call ShowLocation
 * directly instead of walking there by clicks.
 */
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;
using Quillcast.Screens.GameHud;

namespace Quillcast.Game.Tests.Shell;

/// <summary>What the player sees of the HUD and the location during a game, on a 1920x1080 screen.</summary>
public sealed class PlayScreenTests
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
        // Screen pixels per layout unit: a rect 200 units wide that spans 300 pixels gives 1.5, so
        // text with a preferred width of 100 ends 150 pixels right of dayLeft.
        var scale = (UiFixture.ScreenPoint(dayRect, new System.Numerics.Vector2(1, 0.5f)).X - dayLeft) / dayRect.Rect.Width;
        var skipLeft = UiFixture.ScreenPoint((RectTransform)calendar.TimeSkipButton!.Transform, new System.Numerics.Vector2(0, 0.5f)).X;
        var shown = day.Content;
        foreach (var name in new[] { "Monday", "Tuesday", "Wednesday", "Thursday", "Friday", "Saturday", "Sunday" })
        {
            // PreferredWidth follows the content, so the name has to be set before its end is
            // worked out.
            day.Content = name;
            var end = dayLeft + (day.PreferredWidth * scale);
            // Keeps at least 12 pixels free: a name ending at 500 needs the button to start at 512
            // or later.
            Assert.True(end + 12 <= skipLeft, $"{name} ends at {end}, the skip button starts at {skipLeft}");
        }

        day.Content = shown;
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void A_clickable_thing_in_a_location_grows_under_the_pointer_and_settles_back_when_it_leaves()
    {
        using var app = new AppFixture();
        app.DismissNews();
        app.StartNewGame();
        var locations = app.Host.Scene.FindFirstObjectByType<Modules.Novel.Locations.LocationsManager>()!;
        app.InFrame(() => locations.ShowLocation("Street", checkForScriptLock: false));
        app.Settle(1);
        // Takes the first active, interactable button of a location object, whichever that is, so
        // the test is not tied to one object in the street.
        var thing = app.Host.Scene.Roots
            .SelectMany(r => r.GetComponentsInChildren<Modules.Novel.Locations.LocationObject>())
            .Select(o => o.Button)
            .First(b => b != null && b.GameObject.ActiveInHierarchy && b.IsInteractable())!;
        var rect = (RectTransform)thing.Transform;
        var resting = rect.LocalScale;

        app.Host.Input.MovePointer(UiFixture.ScreenPoint(rect));
        app.Host.RunFrames(2);
        Assert.True(rect.LocalScale.Y > resting.Y, thing.Name + " shows nothing under the pointer");

        // This point lies in a corner of the 1920x1080 screen, away from the object.
        app.Host.Input.MovePointer(new System.Numerics.Vector2(2, 1078));
        app.Host.RunFrames(2);
        // Exact equality means the scale must be fully back within the two frames, not still on
        // its way.
        Assert.Equal(resting, rect.LocalScale);

        // A size a script gives the thing while it is hovered stays after the pointer leaves.
        app.Host.Input.MovePointer(UiFixture.ScreenPoint(rect));
        app.Host.RunFrames(2);
        // One and a half times the resting size differs from the resting scale, so a hover end
        // that simply restored the old size would be caught.
        var sized = resting * 1.5f;
        rect.LocalScale = sized;
        app.Host.Input.MovePointer(new System.Numerics.Vector2(2, 1078));
        app.Host.RunFrames(2);
        Assert.Equal(sized, rect.LocalScale);
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void Walking_into_another_place_sounds_a_door_and_brings_in_that_places_music_for_the_time_of_day()
    {
        using var app = new AppFixture();
        app.DismissNews();
        app.StartNewGame();
        var locations = app.Host.Scene.FindFirstObjectByType<Modules.Novel.Locations.LocationsManager>()!;
        var soundtrack = app.Host.Scene.FindFirstObjectByType<Framework.OstPlayer>()!;
        app.Settle(1);
        // Adds ended voices to playing ones, since the door sound may be over after the two
        // seconds settled below.
        int Doors() => app.Host.AudioOutput.Voices.Count(v => v.Clip.Name == "door") + app.Host.AudioOutput.Ended.Count(r => r.Clip == "door");
        var doors = Doors();

        app.InFrame(() => locations.ShowLocation("Street", checkForScriptLock: false));
        app.Settle(2);

        Assert.Equal(doors + 1, Doors());
        // The test sets no time of day, so the day track and day ambience depend on the time at
        // which a new game starts.
        Assert.Equal("ost_street_day", soundtrack.PlayingSoundId);
        Assert.Contains(app.Host.AudioOutput.Voices, v => v.Clip.Name == "street_day" && v.IsLooped);
        Assert.Empty(app.Problems);
    }
}

