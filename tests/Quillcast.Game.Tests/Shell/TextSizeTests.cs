/*
 * Plays a four-line script in the real application and changes the text size setting between
 * lines. The size of the first line, read before any change, is the base against which the later
 * ones are measured.
 */
using Modules.Novel.Script;
using Modules.Novel.Script.Reading;
using Modules.Settings;

namespace Quillcast.Game.Tests.Shell;

/// <summary>The text size setting, shown with the display settings, on the text box of a scene in the real application.</summary>
public sealed class TextSizeTests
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
        var authored = text.FontSize;

        // Each tuple is the option index, its scale and the line that should show it. The scale
        // applies to the authored size, not to the last one: from 40 the sizes would be 48, 34 and
        // 40, whereas compounding would make the second about 41.
        foreach (var (index, scale, line) in new[] { (2, 1.2f, "Two"), (0, 0.85f, "Three"), (1, 1f, "Four") })
        {
            reading.TextSizeSetting.Setter(index);
            app.Host.RunSeconds(0.5f);
            app.TapKey(Quillcast.Engine.Input.Key.Space);
            app.WaitFor(() => text.Content == line);
            Assert.Equal(MathF.Round(authored * scale), text.FontSize);
        }

        Assert.Empty(app.Problems);
    }
}
