using System.Numerics;
using Modules.Novel.Script;
using Modules.Novel.Script.ScriptObjects;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Quillcast.Previews;

/// <summary>
/// A full game frame to measure drawing with (the desktop's "--bench-scene"): the staged script view
/// (a full-screen background, a lamp and the text box) with a third character, 30 world sprites that drift, and a
/// heads-up display of 60 widgets on an overlay canvas. Everything moves a little every frame, so no frame is
/// ever the same as the one before.
/// </summary>
public static class BenchScene
{
    public const string ThemeKey = "UI/Theme/DefaultTheme.asset.yaml";
    public const int SpriteCount = 30;
    public const int HudWidgetCount = 60;

    private static readonly string[] SpriteKeys =
    [
        "Items/Thumbnails/city_map.png",
        "Items/Thumbnails/coffee.png",
        "Items/Thumbnails/old_key.png",
        "Items/Thumbnails/rose.png",
        "Stage/Props/Art/prop_potted_plant.png",
        "Stage/Props/Art/prop_suitcase.png",
    ];

    /// <summary>Builds the scene; false when its content can't be loaded.</summary>
    public static bool Build(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var view = StagePreviewScene.Build(host);
        if (view == null)
        {
            return false;
        }

        host.RunInFrameContext(() =>
        {
            view.SetPosition("mia", new NullableVector2(0.3f, null), 0f);
            view.SetDirection("mia", ScriptObjectDirection.Left);
            view.SetSortOrder("mia", 2);
            view.Animate("mia", ["idle"]);
        });

        var catalog = host.Services.Get<AssetCatalog>()!;
        var sprites = SpriteKeys.Select(k => catalog.Load<Sprite>(k).Result).OfType<Sprite>().ToList();
        var theme = catalog.Load<UiTheme>(ThemeKey).Result;
        if (sprites.Count == 0 || theme == null)
        {
            return false;
        }

        var root = host.Scene.CreateObject("Bench Scene");
        for (var i = 0; i < SpriteCount; i++)
        {
            var sprite = host.Scene.CreateObject("Sprite " + i, root);
            var renderer = sprite.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprites[i % sprites.Count];
            renderer.Size = new Vector2(0.9f, 0.9f);
            renderer.SortingOrder = i;
            sprite.AddComponent(new Drift { Phase = i * 0.7f, Home = new Vector2(-6.5f + (i % 10 * 1.45f), -2.6f + (i / 10 * 1.3f)) });
        }

        BuildHud(host.Scene, theme);
        return true;
    }

    private static void BuildHud(Scene scene, UiTheme theme)
    {
        var canvas = UiFactory.Canvas(scene, "Bench HUD", sortingOrder: 50, referenceResolution: new Vector2(1920, 1080));
        var bar = UiFactory.Rect(canvas, "Top Bar", new Vector2(0, 130));
        var barTransform = bar.RectTransform!;
        barTransform.AnchorMin = new Vector2(0, 1);
        barTransform.AnchorMax = new Vector2(1, 1);
        barTransform.Pivot = new Vector2(0.5f, 1);
        barTransform.AnchoredPosition = Vector2.Zero;

        // Sixty widgets in three rows: panels, buttons and labels, as a busy heads-up display has.
        for (var i = 0; i < HudWidgetCount; i++)
        {
            var column = i % 20;
            var row = i / 20;
            var position = new Vector2(20 + (column * 94), -10 - (row * 40));
            GameObject widget;
            switch (row)
            {
                case 0:
                    widget = UiFactory.Panel(bar, theme, new Vector2(88, 34), "Panel " + i).GameObject;
                    break;
                case 1:
                    widget = UiFactory.Button(bar, theme, "B" + i, new Vector2(88, 34), accent: column % 3 == 0, name: "Button " + i).GameObject;
                    break;
                default:
                    widget = UiFactory.Label(bar, theme, "$" + (i * 25), new Vector2(88, 34), theme.FontSize * 0.7f, name: "Label " + i).GameObject;
                    break;
            }

            var rect = widget.RectTransform!;
            rect.AnchorMin = new Vector2(0, 1);
            rect.AnchorMax = new Vector2(0, 1);
            rect.Pivot = new Vector2(0, 1);
            rect.AnchoredPosition = position;
        }
    }

    /// <summary>Moves a sprite on a small circle around its home so every frame differs.</summary>
    private sealed class Drift : Component
    {
        public float Phase { get; init; }

        public Vector2 Home { get; init; }

        protected override void Update()
        {
            var t = (float)Engine.Time.Time + Phase;
            Transform.LocalPosition = new Vector3(Home.X + (0.1f * MathF.Cos(t)), Home.Y + (0.1f * MathF.Sin(t)), 0f);
        }
    }
}
