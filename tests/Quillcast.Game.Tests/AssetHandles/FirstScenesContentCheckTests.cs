/*
 * Writes a small content folder for each case, with up to two first scenes and three prefabs, and
 * compares the problems FirstScenesContentCheck finds in it. A scene passes when its bootstrap
 * controller names a template that carries an application controller, and the failing cases each
 * break one link of that chain. xUnit makes a new instance for every case, so each has its own
 * folder, which Dispose deletes.
 */
using Modules.Utils.AssetHandles;

namespace Quillcast.Game.Tests.AssetHandles;

/// <summary>Each executable's first scene must reach an application controller; the check says which step fails.</summary>
public sealed class FirstScenesContentCheckTests : IDisposable
{
    /// <summary>
    /// The two scenes name different prefabs because the game and the streams executable each have
    /// their own AppController type.
    /// </summary>
    private const string Bootstrap = "components:\n  - Modules.Utils.AssetHandles.BootstrapController: { _applicationControllerTemplate: Prefabs/App.prefab.yaml }\n";
    private const string StreamsBootstrap = "components:\n  - Modules.Utils.AssetHandles.BootstrapController: { _applicationControllerTemplate: Prefabs/StreamsApp.prefab.yaml }\n";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quillcast-first-scenes-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// A null scene text means that the file is not written. One missing scene is a problem when
    /// the other exists, but a folder with neither gives no problems, as the last case shows.
    /// </summary>
    public static TheoryData<string?, string?, string[]> Cases => new()
    {
        { Bootstrap, StreamsBootstrap, [] },
        { Bootstrap, null, ["Scenes/StreamsFirstScene.scene.yaml: " + FirstScenesContentCheck.MissingSceneMessage] },
        { "components:\n  - Modules.Utils.EngineUtils\n", StreamsBootstrap, ["Scenes/FirstScene.scene.yaml: " + FirstScenesContentCheck.NoBootstrapMessage] },
        { "components:\n  - Modules.Utils.AssetHandles.BootstrapController\n", StreamsBootstrap, ["Scenes/FirstScene.scene.yaml: " + FirstScenesContentCheck.NoTemplateMessage] },
        {
            "components:\n  - Modules.Utils.AssetHandles.BootstrapController: { _applicationControllerTemplate: Prefabs/Plain.prefab.yaml }\n",
            StreamsBootstrap,
            ["Scenes/FirstScene.scene.yaml: " + string.Format(System.Globalization.CultureInfo.InvariantCulture, FirstScenesContentCheck.NoControllerFormat, "Prefabs/Plain.prefab.yaml")]
        },
        { null, null, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_first_scene_reaches_an_application_controller(string? gameScene, string? streamsScene, string[] expected)
    {
        // The prefabs are the same in every case, so the scene texts alone decide the outcome.
        // Plain holds a component that is not an application controller.
        Write("Prefabs/App.prefab.yaml", "components:\n  - Quillcast.Scripts.AppController\n");
        Write("Prefabs/StreamsApp.prefab.yaml", "components:\n  - Quillcast.Webcam.Scripts.AppController\n");
        Write("Prefabs/Plain.prefab.yaml", "components:\n  - Modules.Utils.EngineUtils\n");
        if (gameScene != null)
        {
            Write(GameContent.FirstSceneKey, gameScene);
        }

        if (streamsScene != null)
        {
            Write(GameContent.StreamsFirstSceneKey, streamsScene);
        }

        var catalog = new Quillcast.Engine.Content.AssetCatalog(new Quillcast.Engine.Content.ContentFolderLocator(_folder.FullName)) { CompleteImmediately = true };
        GameContent.Configure(catalog);

        // Whole lists are compared, so an extra problem from the intact scene would fail the case
        // too.
        Assert.Equal(expected, FirstScenesContentCheck.Check(catalog).Select(p => p.ToString()));
    }

    private void Write(string key, string text)
    {
        // Keys contain subfolders, and WriteAllText does not create them, so the directory has to
        // be made first.
        var path = Path.Combine(_folder.FullName, key);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
