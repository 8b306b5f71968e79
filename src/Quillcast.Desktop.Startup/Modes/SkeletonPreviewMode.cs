using Quillcast.Desktop.CommandLine;
using Quillcast.Engine.Skeletal;

namespace Quillcast.Desktop.Modes;

/// <summary>"--preview-skeleton PATH": the skeletons are read before any window opens; with none to show the run fails.</summary>
internal sealed class SkeletonPreviewMode : DesktopMode
{
    public SkeletonPreviewMode()
        : base(RunMode.SkeletonPreview)
    {
    }

    public override int Start(DesktopToolContext run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var skeletons = SkeletonPreviewScene.LoadSkeletons(Path.GetFullPath(run.Options.PreviewSkeletonPath!));
        return skeletons.Count == 0
            ? DesktopProgram.Failure
            : DesktopProgram.RunWindow(run, new WindowRun(host => SkeletonPreviewScene.Build(host.Scene, skeletons)));
    }
}
