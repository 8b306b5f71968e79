/*
 * Checks AnimationConfigRefresher.RefreshFile on real files: each test writes a config next to a
 * fixed skeleton in a temporary content folder, calls the refresher and reads the file back. The
 * animation list is rebuilt from the skeleton, keeping settings by animation name unless a reset
 * is asked for. A file that cannot be used gives false and one logged message, and stays as it
 * was. xUnit creates the class anew for each test case, so no case sees another's folder.
 */
using Modules.SpineUtils.Authoring;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Game.Tests.SpineUtils;

public sealed class AnimationConfigRefresherTests : IDisposable
{
    /// <summary>
    /// Only the animation names matter to these tests, and they are deliberately not in
    /// alphabetical order.
    /// </summary>
    private const string Skeleton = """
        { "bones": [ { "name": "root" } ],
          "animations": { "wave": {}, "idle": {}, "talk": {} } }
        """;

    private readonly DirectoryInfo _content = Directory.CreateTempSubdirectory("refresh-configs-");

    public AnimationConfigRefresherTests()
    {
        // The folder and file name must match the _skeletonDataAsset path in the configs, which is
        // relative to the content root.
        Directory.CreateDirectory(Path.Combine(_content.FullName, "Characters"));
        File.WriteAllText(Path.Combine(_content.FullName, "Characters", "fig.skeleton.json"), Skeleton);
    }

    public void Dispose() => _content.Delete(recursive: true);

    private string WriteConfig(string text)
    {
        var path = Path.Combine(_content.FullName, "Characters", "fig_animations.asset.yaml");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void Rewrites_the_list_from_the_skeleton_keeping_settings_and_other_fields()
    {
        var path = WriteConfig("""
            SpineAnimationConfig:
              Uid: fig_animations
              _skeletonDataAsset: Characters/fig.skeleton.json
              _animationConfigs:
                - AnimationName: talk
                  Track: 1
                  MixBlend: Add
                  MixDuration: 0.5
                  Loop: true
                  ToEmpty: false
                - AnimationName: removed
            """);

        Assert.True(new AnimationConfigRefresher(_content.FullName).RefreshFile(path));

        var text = File.ReadAllText(path);
        Assert.Contains("Uid: fig_animations", text, StringComparison.Ordinal);
        Assert.DoesNotContain("removed", text, StringComparison.Ordinal);
        var names = text.Split('\n').Where(l => l.Contains("AnimationName", StringComparison.Ordinal)).Select(l => l.Split(':')[1].Trim());
        // This is neither the skeleton's order (wave, idle, talk) nor the alphabetical one (idle,
        // talk, wave): talk, kept on track 1, comes last.
        Assert.Equal(["idle", "wave", "talk"], names);
        Assert.Contains("MixBlend: Add", text, StringComparison.Ordinal);
        Assert.Contains("MixDuration: 0.5", text, StringComparison.Ordinal);

        // The rewritten file reads back the same way.
        Assert.True(new AnimationConfigRefresher(_content.FullName).RefreshFile(path));
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void Reset_gives_every_config_the_defaults()
    {
        var path = WriteConfig("""
            SpineAnimationConfig:
              _skeletonDataAsset: Characters/fig.skeleton.json
              _animationConfigs:
                - AnimationName: talk
                  Track: 1
                  Loop: true
            """);

        // The skeleton still has talk, so without the reset its Track and Loop values would be
        // carried over.
        Assert.True(new AnimationConfigRefresher(_content.FullName).RefreshFile(path, reset: true));

        var text = File.ReadAllText(path);
        Assert.DoesNotContain("Track: 1", text, StringComparison.Ordinal);
        Assert.DoesNotContain("Loop: true", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases fail at different stages: wrong root key, missing skeleton field, a path climbing
    /// out of the content folder, and YAML that does not parse.
    /// </summary>
    [Theory]
    [InlineData("Something: {}", "does not hold one SpineAnimationConfig")]
    [InlineData("SpineAnimationConfig:\n  Uid: x\n", "names no _skeletonDataAsset")]
    [InlineData("SpineAnimationConfig:\n  _skeletonDataAsset: ../../etc/x.skeleton.json\n", "leaves the content folder")]
    [InlineData("SpineAnimationConfig: [unclosed", "Couldn't read animation config file")]
    public void Files_it_cannot_refresh_are_logged_and_left_alone(string text, string expected)
    {
        var path = WriteConfig(text);
        // Capture has to begin before the call, or the message would be missed.
        using var log = ErrorLog.BeginCapture();

        Assert.False(new AnimationConfigRefresher(_content.FullName).RefreshFile(path));

        Assert.Contains(expected, Assert.Single(log.Messages), StringComparison.Ordinal);
        Assert.Equal(text, File.ReadAllText(path));
    }
}
