using Modules.Configs;
using Modules.Novel.Script;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting;

namespace Modules.Utils.AssetHandles;

/// <summary>Teaches the content catalogue the game's asset kinds and starts the game from its first scene.</summary>
public static class GameContent
{
    /// <summary>The scene file the executable starts from.</summary>
    public const string FirstSceneKey = "Scenes/FirstScene.scene.yaml";

    /// <summary>The screen the game's first scene shows first.</summary>
    public const string MainMenuScreenKey = "UI/Screens/MainMenuScreen.prefab.yaml";

    /// <summary>The news the application reads as it starts (its thumbnails load with it).</summary>
    public const string NewsConfigKey = "Configs/News/NewsConfig.asset.yaml";

    /// <summary>The files whose pictures the game loads before its first screen is drawn, decoded from process start.</summary>
    public static IReadOnlyList<string> FirstScreenFiles { get; } = [MainMenuScreenKey, NewsConfigKey];

    /// <summary>The scene file the streaming edition's executable starts from.</summary>
    public const string StreamsFirstSceneKey = "Scenes/StreamsFirstScene.scene.yaml";

    /// <summary>Every executable's first scene, which the content check makes sure can start an application.</summary>
    public static IReadOnlyList<string> FirstSceneKeys { get; } = [FirstSceneKey, StreamsFirstSceneKey];

    /// <summary>
    /// Script texts load from ".txt" files (front matter included), configuration assets are named after
    /// their file, and the game's types can be named in content files.
    /// </summary>
    public static void Configure(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.Types.RegisterAssembly(typeof(GameContent).Assembly);
        catalog.RegisterTextAssetType(typeof(ScriptText), source =>
        {
            var file = ScriptTextFile.FromText(source.AssetName, source.Text);
            foreach (var problem in file.Problems)
            {
                source.Report(problem.Line, problem.Message);
            }

            return file.ScriptText;
        });
        catalog.AddPostLoad(static (key, asset) =>
        {
            if (asset is ConfigAsset config && string.IsNullOrEmpty(config.AssetName))
            {
                config.AssetName = AssetCatalog.AssetNameOf(key);
            }
        });
    }

    /// <summary>
    /// Installs the catalogue of the content folder into the host, points the asset handles at it and starts
    /// the first scene, whose bootstrap brings up the application controller. Null (logged) when the scene
    /// file can't be loaded.
    /// </summary>
    public static GameObject? StartFirstScene(EngineHost host, string? contentFolder = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        return StartFirstScene(host, ContentServices.Install(host, contentFolder));
    }

    /// <summary>The same over a catalogue of the caller's (the content folder with files of its own on top);
    /// <paramref name="catalog"/> null reads the host's content folder.</summary>
    public static GameObject? StartFirstScene(EngineHost host, AssetCatalog? catalog) => StartFirstScene(host, catalog, FirstSceneKey);

    /// <summary>The same from the scene file <paramref name="firstSceneKey"/> (an edition's own first scene).</summary>
    public static GameObject? StartFirstScene(EngineHost host, AssetCatalog? catalog, string firstSceneKey)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(firstSceneKey);
        ArgumentNullException.ThrowIfNull(host);
        if (catalog == null)
        {
            catalog = ContentServices.Install(host);
        }
        else
        {
            ContentServices.Install(host, catalog);
        }

        Configure(catalog);
        AssetCatalogManager.Use(catalog, host.Scene);
        return ContentServices.LoadScene(host.Scene, catalog, firstSceneKey);
    }
}
