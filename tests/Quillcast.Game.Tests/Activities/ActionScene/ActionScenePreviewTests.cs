/*
 * Starts each listed content scene through the activity preview and fails on any error logged on
 * the way. It builds host, content services and preview itself, in that order, and lets the
 * preview's own Show start the scene.
 */
using Modules.Activities.ActionScene;
using Quillcast.Engine.Content;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Previews;

namespace Quillcast.Game.Tests.Activities.ActionScene;

public class ActionScenePreviewTests
{
    [Theory]
    [InlineData("morning_stretch")]
    [InlineData("garden_hose")]
    [InlineData("diner_dance")]
    public void Each_content_scene_starts_through_the_activities_manager_without_a_problem(string uid)
    {
        using var host = new HeadlessHost(frameTime: 1f / 30f);
        // Capturing begins before the content and the preview are set up, so their errors count
        // too.
        using var log = ErrorLog.BeginCapture();
        ContentServices.Install(host.Host, RepositoryFolders.Content).CompleteImmediately = true;

        var preview = ActivityPreview.Build(host.Host, new MemoryFileSystem(), new Quillcast.Engine.Platform.DataFolders("/data", RepositoryFolders.Content));
        Assert.True(preview.Show(uid), string.Join("\n", log.Messages));
        var manager = preview.Manager;
        // 300 frames allow ten seconds; the logged messages explain a failure.
        Assert.True(host.RunUntil(() => manager.CurrentActivity is ActionSceneActivity { IsRunning: true } && !manager.IsStarting, maxFrames: 300), string.Join("\n", log.Messages));
        // Two more seconds bring out errors that appear only while the scene plays.
        host.RunSeconds(2f);

        Assert.True(log.Messages.Count == 0, string.Join("\n", log.Messages));
        var activity = (ActionSceneActivity)manager.CurrentActivity!;
        Assert.Equal(uid, activity.ActionSceneConfig!.Uid);
        Assert.NotNull(activity.CurrentScene);
    }
}
