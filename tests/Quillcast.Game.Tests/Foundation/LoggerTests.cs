/*
 * Pins down how the static logger builds category prefixes, writes errors and keeps its set of
 * visible categories. Errors are read back through an error capture, while visibility is changed
 * by direct calls and, in the last test, by a configuration component placed in a scene. The
 * visible set outlives a single call, so each test sets the categories it asks about before it
 * reads them.
 */
using Modules.Utils.Logging;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Game.Tests.Foundation;

public class LoggerTests
{
    [Theory]
    [InlineData(LogCategory.None, "[None] ")]
    [InlineData(LogCategory.PersistentData, "[PersistentData] ")]
    [InlineData(LogCategory.AssetHandles, "[AssetHandles] ")]
    [InlineData((LogCategory)14, "[14] ")]
    [InlineData((LogCategory)(-3), "[-3] ")]
    public void Prefix_is_the_member_name_in_brackets_or_the_number(LogCategory category, string expected) =>
        Assert.Equal(expected, Logger.GetCategoryPrefix(category));

    [Fact]
    public void Errors_are_written_with_their_prefix_whatever_the_visibility()
    {
        using var log = ErrorLog.BeginCapture();
        // Hiding the category first gives the test its point: the error logged under it must still
        // reach the capture.
        Logger.SetCategoryVisible(LogCategory.PersistentData, false);
        // Without a category the message counts as None, hence "[None] plain" below.
        Logger.LogError("plain");
        Logger.LogError(LogCategory.PersistentData, "Can't save empty data", this);
        Assert.Equal(["[None] plain", "[PersistentData] Can't save empty data"], log.Messages);
        Assert.Same(this, log.Contexts[1]);
    }

    [Fact]
    public void Visibility_toggles_are_idempotent_and_log_config_applies_the_last_entry()
    {
        Logger.SetCategoryVisible(LogCategory.Audio, true);
        Logger.SetCategoryVisible(LogCategory.Audio, true);
        Assert.True(Logger.IsVisible(LogCategory.Audio));
        Logger.SetCategoryVisible(LogCategory.Audio, false);
        Logger.SetCategoryVisible(LogCategory.Audio, false);
        Assert.False(Logger.IsVisible(LogCategory.Audio));

        var go = new GameObject("Log");
        var config = new LogConfig
        {
            BuildLogCategoryConfigs = [new(LogCategory.Script, true), new(LogCategory.Script, false), new(LogCategory.Novel, true)],
        };
        // No frame is stepped before the asserts, so the entries must apply as soon as the root
        // joins the scene.
        go.AddComponent(config);
        using var host = new Quillcast.Engine.Hosting.Headless.HeadlessHost();
        host.Scene.AddRoot(go);
        Assert.False(Logger.IsVisible(LogCategory.Script));
        Assert.True(Logger.IsVisible(LogCategory.Novel));
        Assert.NotNull(config.EditorLogCategoryConfigs);
        // Leaves none of the categories this test switched on visible.
        Logger.SetCategoryVisible(LogCategory.Novel, false);
    }
}
