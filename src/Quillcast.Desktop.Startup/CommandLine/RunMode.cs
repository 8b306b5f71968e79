namespace Quillcast.Desktop.CommandLine;

/// <summary>What one run of the executable does; the command line chooses one at most (the game without one).</summary>
internal enum RunMode
{
    Game,
    Help,
    CheckContent,
    RefreshAnimationConfigs,
    ResetAnimationConfigs,
    PlayScript,
    PlayStory,
    SkeletonPreview,
    WidgetGallery,
    WorldPreview,
    ModalGallery,
    StagePreview,
    ActivityPreview,
    BenchScene,
    BenchAutosave,
    LoadImage,
    StoryMap,
    StoryCoverage,
}
