using Quillcast.Desktop;
using Quillcast.Desktop.CommandLine;

namespace Quillcast.Webcam.Desktop;

/// <summary>
/// The streaming edition's executable: the stream menu from its own first scene, in a data folder of its own
/// (sharing the game's would mix settings and progress and flip the last visited version between the two).
/// The story's tools and the autosave bench are the game's alone.
/// </summary>
internal static class LiveEdition
{
    public const string FirstSceneKey = Modules.Utils.AssetHandles.GameContent.StreamsFirstSceneKey;
    public const string DataFolderName = "QuillcastLive";
    public const string DataFolderVariable = "QUILLCAST_LIVE_DATA_DIR";

    public static DesktopEdition Edition { get; } = new()
    {
        Name = "QuillcastLive",
        WindowTitle = "Quillcast Live",
        FirstSceneKey = FirstSceneKey,
        DataFolderName = DataFolderName,
        DataFolderVariable = DataFolderVariable,
        Icon = () => LiveIcon.Create(),
        LeftOut = new HashSet<RunMode> { RunMode.PlayStory, RunMode.StoryMap, RunMode.StoryCoverage, RunMode.BenchAutosave },
    };
}
