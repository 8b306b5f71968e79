using Modules.Utils.AssetHandles;
using Quillcast.Engine.Platform;

namespace Quillcast.Desktop;

/// <summary>The game's executable: the story from the game's first scene, in the game's own data folder.</summary>
internal static class GameEdition
{
    public static DesktopEdition Edition { get; } = new()
    {
        Name = "Quillcast",
        WindowTitle = "Quillcast",
        FirstSceneKey = GameContent.FirstSceneKey,
        FirstScreenFiles = GameContent.FirstScreenFiles,
        DataFolderName = DataFolders.ApplicationFolderName,
        DataFolderVariable = DataFolders.EnvironmentVariable,
        Icon = () => GameIcon.Create(),
    };
}
