/*
 * Replaces one line of the script being played through a fake content watcher and checks that play
 * goes on at the same line with the new text. The watcher is put into the engine before the
 * application starts, and the toast listener is attached before the edit, so neither misses the
 * reload.
 */
using Modules.UI.Notifications;

namespace Quillcast.Game.Tests.Shell;

/// <summary>The game with a content watcher on its host, as the desktop runs it from a source checkout: an
/// author edits the line of the opening scene the player is reading.</summary>
public sealed class LiveReloadShellTests
{
    [Fact]
    public void An_edited_line_of_the_scene_playing_shows_as_edited_with_a_toast()
    {
        using var watcher = new FakeContentWatcher();
        using var app = new AppFixture(beforeStart: controller => controller.Engine.Set<Quillcast.Engine.Content.IContentWatcher>(watcher));
        app.DismissNews();
        var pushed = new List<Notification>();
        app.App.AppContext!.Get<NotificationsManager>()!.NotificationPushed += pushed.Add;
        var menu = (Quillcast.Screens.MainMenu.MainMenuScreen)app.App.ScreensManager!.CurrentScreen!;
        app.Click(menu.NewGameButton!);
        app.WaitFor(() => app.Game is { IsGameRunning: true } && app.Game.ScriptPlayer!.CurrentWait == Modules.Novel.Script.ScriptWaitKind.Input);
        var player = app.Game!.ScriptPlayer!;
        var script = player.CurrentScript!;
        var line = player.CurrentAction!.Line;
        var file = Directory.EnumerateFiles(Path.Combine(RepositoryFolders.Content, "Scripts"), script.Uid + ".txt", SearchOption.AllDirectories).Single();
        // The watcher's key is the path relative to the content folder with forward slashes on any
        // platform; the toast repeats it.
        var key = Path.GetRelativePath(RepositoryFolders.Content, file).Replace('\\', '/');
        var lines = File.ReadAllLines(file);
        // Line indexes the array directly, so it counts from 0, and the toast below shows that
        // same number.
        lines[line] = "An author changed this line.";

        watcher.Write(key, string.Join("\n", lines));
        app.Host.RunSeconds(1);

        // A new script object proves the reload happened; the unchanged line number proves the
        // player kept its place.
        Assert.NotSame(script, player.CurrentScript);
        Assert.Equal(line, player.CurrentAction!.Line);
        Assert.Contains(key + " reloaded: goes on at line " + line, pushed.OfType<GenericNotification>().Select(n => n.Text));
        var view = Assert.IsType<Modules.Novel.Script.ScriptPlayerView>(player.CurrentScriptPlayerView);
        Assert.Contains("An author changed this line.", view.TextBoxView!.TextBoxText!.Content, StringComparison.Ordinal);
    }
}
