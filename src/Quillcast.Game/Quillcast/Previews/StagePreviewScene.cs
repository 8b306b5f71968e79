using Modules.Injection;
using Modules.Novel.Script;
using Modules.Novel.Script.ScriptObjects;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.UI;
using Quillcast.Scripts;

namespace Quillcast.Previews;

/// <summary>
/// Opens the default script view from the content folder with a staged scene (the desktop's
/// "--stage-preview"): the motel room, Anna on the left, Nate turned towards her and in front of her,
/// a floor lamp switched on by the window (Room 12 is at night), and Nate speaking in the text box.
/// </summary>
public static class StagePreviewScene
{
    public const string ProvidersKey = "Prefabs/World/WorldProviders.prefab.yaml";
    public const string ViewKey = "UI/Script/ScriptPlayerView.prefab.yaml";

    /// <summary>Loads the view, initialises it and stages the scene; null when its content can't be loaded.</summary>
    public static ScriptPlayerView? Build(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        EventSystem.Install(host);
        var catalog = host.Services.Get<AssetCatalog>() ?? ContentServices.Install(host);
        AssetCatalogManager.UseIndexed(catalog, host.Scene);

        var providers = ContentServices.LoadScene(host.Scene, catalog, ProvidersKey);
        var root = ContentServices.LoadScene(host.Scene, catalog, ViewKey);
        var view = root?.GetComponent<ScriptPlayerView>();
        if (providers == null || view == null)
        {
            return null;
        }

        var context = host.Services.RunContext();
        if (HostComposition.ComposeStageView(context, providers) == null)
        {
            return null;
        }

        // Staging starts asset loads; their awaits must resume in the host's frames, as a script's do.
        host.RunInFrameContext(() =>
        {
            view.Init(context);
            Stage(view);
        });

        return view;
    }

    /// <summary>The staged scene, as a script would set it up.</summary>
    public static void Stage(ScriptPlayerView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.Show();
        view.SetBackground("motel_room");
        view.SetPosition("floorlamp", new NullableVector2(0.37f, -0.33f), 0f);
        view.SetSkin("floorlamp", ["night"]);
        view.SetPosition("anna", new NullableVector2(-0.12f, null), 0f);
        view.SetPosition("nate", new NullableVector2(0.04f, null), 0f);
        view.SetDirection("anna", ScriptObjectDirection.Right);
        view.SetDirection("nate", ScriptObjectDirection.Left);
        view.SetSortOrder("anna", 0);
        view.SetSortOrder("nate", 1);
        view.Animate("anna", ["idle"]);
        view.Animate("nate", ["talk"]);
        view.SetName("nate");
        view.SetText("Sorry I'm late. The bus broke down halfway up the hill, so I walked the rest of the way.");
    }
}
