/*
 * Plays short scripts written inside the tests and reads the text box they fill, to see how the
 * reading settings act on it. Both tests fetch ReadingSettings from the application context, start
 * a game, then hand a parsed script to its ScriptPlayer. Space is the only input used to move
 * through the lines. Content tells which line is up, while FontSize and MaxVisibleCharacters tell
 * how it is shown.
 */
using Modules.Novel.Script;
using Modules.Novel.Script.Reading;
using Modules.Settings;

namespace Quillcast.Game.Tests.Shell;

/// <summary>The reading settings on the text box of a scene in the real application.</summary>
public sealed class ReadingSettingsShellTests
{
    [Fact]
    public void The_text_size_shown_with_the_display_settings_sizes_the_next_line_from_its_authored_size()
    {
        using var app = new AppFixture();
        var context = app.App.AppContext!;
        var reading = context.Get<ReadingSettings>()!;
        var display = context.Get<SettingsManager>()!.SettingsGroups.Single(g => g.Title == "Display settings");
        Assert.Contains(reading.TextSizeSetting, display.Settings);

        app.StartNewGame();
        var player = app.Game!.ScriptPlayer!;
        var text = ((ScriptPlayerView)player.DefaultScriptPlayerView!).TextBoxView!.TextBoxText!;
        app.InFrame(() => player.PlayScript(new ScriptParser().ParseScript("sizes", "/say hero\nOne\n/say hero\nTwo\n/say hero\nThree\n/say hero\nFour"), ScriptPlayMode.Normal, null));
        app.WaitFor(() => text.Content == "One");
        // Must be read while the first line is up, before any setter call, as every later
        // expectation is computed from it.
        var authored = text.FontSize;

        // Each entry holds the setting's index, the scale expected for it and the line that the
        // next tap brings up.
        foreach (var (index, scale, line) in new[] { (2, 1.2f, "Two"), (0, 0.85f, "Three"), (1, 1f, "Four") })
        {
            reading.TextSizeSetting.Setter(index);
            app.Host.RunSeconds(0.5f);
            app.TapKey(Quillcast.Engine.Input.Key.Space);
            app.WaitFor(() => text.Content == line);
            // With an authored size of 40 the lines measure 48, 34 and 40. Scaling from the
            // previous size instead would make the second 41.
            Assert.Equal(MathF.Round(authored * scale), text.FontSize);
        }

        Assert.Empty(app.Problems);
    }

    [Fact]
    public void At_a_text_speed_a_line_appears_character_by_character_and_a_tap_meanwhile_shows_it_whole_instead_of_going_on()
    {
        using var app = new AppFixture();
        var reading = app.App.AppContext!.Get<ReadingSettings>()!;
        reading.Settings.OfType<Modules.Settings.Types.SettingSliderFixed>().Single(s => s.Title == "Text Speed").Setter(1);
        // Slider position 1 stands for 20 characters a second, which the range below is built on.
        Assert.Equal(20f, reading.CharactersPerSecond);
        app.StartNewGame();
        var player = app.Game!.ScriptPlayer!;
        var text = ((ScriptPlayerView)player.DefaultScriptPlayerView!).TextBoxView!.TextBoxText!;
        var line = "A line long enough to take a while to appear.";
        app.InFrame(() => player.PlayScript(new ScriptParser().ParseScript("speed", "/say hero\n" + line + "\n/say hero\nNext"), ScriptPlayMode.Normal, null));
        // Content holds the whole line from the start of its appearance; only MaxVisibleCharacters
        // limits what is seen.
        app.WaitFor(() => text.Content == line);
        app.Host.RunSeconds(0.5f);
        // Half a second at 20 a second is about 10 characters; the range allows for frame timing
        // and stays far below the line's 45.
        Assert.InRange(text.MaxVisibleCharacters, 5, 15);

        app.TapKey(Quillcast.Engine.Input.Key.Space);
        Assert.Equal(line, text.Content);
        // Here -1 means no limit, so the first tap completes the line and the second one goes on.
        Assert.Equal(-1, text.MaxVisibleCharacters);

        app.TapKey(Quillcast.Engine.Input.Key.Space);
        Assert.Equal("Next", text.Content);
        Assert.Empty(app.Problems);
    }
}
