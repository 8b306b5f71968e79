/*
 * Checks that the activity registry decides which activities exist, both in the full application
 * and in a story run from a script. The first test compares each registered definition with the
 * templates and configurations the started application holds. The second gives StoryActivities a
 * registry with one type and plays a script that also asks for another.
 */
using Modules.Activities;
using Modules.Activities.BookMinigame;
using Modules.Novel.Script;
using Quillcast.Game.Tests.Activities;
using Quillcast.Scripts;
using Quillcast.Transcripts;

namespace Quillcast.Game.Tests.Shell;

/// <summary>The application and the story's activities take every activity type from the registry.</summary>
public sealed class ActivityRegistryShellTests
{
    [Fact]
    public void The_application_holds_the_providers_screens_and_templates_of_every_registered_type()
    {
        using var app = new AppFixture();
        var context = app.App.AppContext!;
        var activities = app.App.GetComponentInChildren<ActivitiesManager>()!;
        var screens = app.App.ScreensManager!;

        foreach (var definition in GameActivities.Registry.Definitions)
        {
            Assert.Contains(activities.ActivityTemplates, t => t?.AssetReference?.Key == definition.ActivityTemplateKey);
            // The screen is matched by file name: the key has to end in a slash, the template's
            // name and ".prefab.yaml".
            Assert.Contains(screens.ScreenTemplates, t => definition.ScreenTemplateKey.EndsWith("/" + t.Name + ".prefab.yaml", StringComparison.Ordinal));
            // A type without a providers template is exempt, while one that names a template must
            // yield at least one configuration.
            Assert.True(definition.ProvidersTemplateKey == null || definition.ConfigUids(context).Any(), definition + " has no configurations in the application");
        }

        Assert.Empty(app.Problems);
    }

    [Fact]
    public void The_story_starts_the_types_of_its_registry_and_no_other()
    {
        using var scripts = new ScriptTranscriptSession(RepositoryFolders.Content, standInActivities: false);
        var story = new StoryActivities(scripts, scripts.Wallet, ActivityRegistryTests.ScanOnly);
        Assert.Equal(["scan"], story.Names);

        var script = new ScriptParser().ParseScript("scan_test", "/start book\n/start scan\n");
        scripts.Player.PlayScript(script, ScriptPlayMode.Normal, null);
        // The scan type runs as a BookMinigameActivity, so the class does not tell which command
        // started it; the transcript lines below do.
        Assert.True(scripts.Host.RunUntil(() => story.Manager.CurrentActivity is BookMinigameActivity && story.WaitsForPlayer, 900));
        Assert.Contains("activity scan", scripts.Transcript.Lines);
        Assert.DoesNotContain(scripts.Transcript.Lines, l => l.StartsWith("activity book", StringComparison.Ordinal));
        story.Stop();
    }
}
