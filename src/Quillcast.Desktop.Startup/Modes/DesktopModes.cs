/*
 * Maps run modes to the objects that start them: a caller looks one up with For and calls Start on
 * it. The table is built once, when the class is first used, and its objects are reused. Preview
 * entries hold delegates that run only later, once the window's engine host exists to build a
 * scene in.
 */
using Modules.Injection;
using Quillcast.Desktop.CommandLine;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting;
using Quillcast.Previews;

namespace Quillcast.Desktop.Modes;

/// <summary>Every run mode's object, one per <see cref="RunMode"/>.</summary>
internal static class DesktopModes
{
    /// <summary>
    /// Keys come from each object's own Mode, so a second entry for the same RunMode makes
    /// ToDictionary throw and the class fail to initialise. A missing "--world-start" is passed on
    /// as null, while the options read by indexer must be present.
    /// </summary>
    public static IReadOnlyDictionary<RunMode, DesktopMode> All { get; } = new DesktopMode[]
    {
        new GameMode(RunMode.Game),
        new HelpMode(),
        new ToolMode(RunMode.CheckContent),
        new ToolMode(RunMode.RefreshAnimationConfigs),
        new ToolMode(RunMode.ResetAnimationConfigs),
        new ToolMode(RunMode.PlayScript),
        new ToolMode(RunMode.PlayStory),
        new SkeletonPreviewMode(),
        new PreviewMode(RunMode.WidgetGallery, (host, _) =>
        {
            Modules.UI.Gallery.WidgetGalleryScene.Build(host);
            return null;
        }),
        new PreviewMode(RunMode.WorldPreview, (host, run) => WorldPreviewStartup.Start(host, run.Options.Values.GetValueOrDefault("--world-start"))),
        new PreviewMode(RunMode.ModalGallery, (host, run) => ModalGalleryStartup.Start(host, run.Options.Values["--modal-gallery"])),
        new PreviewMode(RunMode.StagePreview, (host, _) => StagePreviewScene.Build(host) == null ? null : host.Services.RunContext()),
        new PreviewMode(RunMode.ActivityPreview, (host, run) => ActivityPreviewStartup.Start(host, run.Options.Values["--activity-preview"])),
        new PreviewMode(RunMode.BenchScene, StartBenchScene),
        new GameMode(RunMode.BenchAutosave),
        new ToolMode(RunMode.LoadImage),
        new ToolMode(RunMode.StoryMap),
        new ToolMode(RunMode.StoryCoverage),
    }.ToDictionary(m => m.Mode);

    /// <summary>
    /// Throws KeyNotFoundException for a mode without an entry above.
    /// </summary>
    public static DesktopMode For(RunMode mode) => All[mode];

    private static LocalContext? StartBenchScene(EngineHost host, DesktopToolContext run)
    {
        if (!BenchScene.Build(host))
        {
            ErrorLog.Write("[Desktop] Couldn't load the bench scene");
            return null;
        }

        return host.Services.RunContext();
    }
}
