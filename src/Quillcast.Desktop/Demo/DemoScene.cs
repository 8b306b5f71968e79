/*
 * Fills the host's scene with a small moving demonstration made only from code and three content
 * files. Build loads the fonts, creates the camera, the quill and a canvas with a text panel, and
 * then starts two endless routines, one moving the quill and one rewriting the clock text. The
 * load helpers log a missing or unreadable file and return null, so the scene is still built
 * without that sprite or font.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Scheduling;
using Quillcast.Engine.Typography;
using Quillcast.Engine.UI;

namespace Quillcast.Desktop.Demo;

/// <summary>
/// The scene shown until the game's own start-up takes over: a camera's background colour, the quill sprite
/// from the content folder gliding back and forth under a routine, and a panel with text in the regular and
/// the bold face.
/// </summary>
internal static class DemoScene
{
    /// <summary>
    /// This path and the two font paths are relative to the content folder and are joined to it
    /// when loaded.
    /// </summary>
    public const string SpritePath = "Demo/quill.png";
    public const string RegularFontPath = "Fonts/DejaVuSans.ttf";
    public const string BoldFontPath = "Fonts/DejaVuSans-Bold.ttf";

    public static readonly Color Background = new(0.11f, 0.16f, 0.24f);

    public static void Build(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var scene = host.Scene;
        var content = host.Services.Folders.ContentPath;
        // Runs before any text is created, because AddText sets no font of its own and the fonts
        // are supplied through FontFamily.Default.
        LoadFonts(content);

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Background;
        camera.OrthographicSize = 5f;

        var quill = scene.CreateObject("Quill");
        quill.Transform.LocalPosition = new Vector3(-4f, -1.5f, 0f);
        quill.Transform.LocalScale = new Vector3(2.5f, 2.5f, 1f);
        var sprite = LoadSprite(content);
        // Without a sprite the object stays and still glides, but has nothing to draw.
        if (sprite != null)
        {
            quill.AddComponent<SpriteRenderer>().Sprite = sprite;
        }

        var canvasObject = scene.CreateObject("Canvas", rectTransform: true);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1920, 1080);

        var panel = scene.CreateObject("Panel", canvasObject, rectTransform: true);
        var panelRect = panel.RectTransform!;
        panelRect.AnchorMin = new Vector2(0.5f, 1f);
        panelRect.AnchorMax = new Vector2(0.5f, 1f);
        panelRect.Pivot = new Vector2(0.5f, 1f);
        panelRect.AnchoredPosition = new Vector2(0f, -80f);
        panelRect.SizeDelta = new Vector2(1200f, 300f);
        panel.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.12f);

        // The three rows are offsets from the panel's top edge: the title covers 30 to 150, the
        // subtitle 160 to 220 and the clock 225 to 275, which fits the panel's height of 300. A
        // taller row means moving those below it.
        AddText(scene, panel, "Title", "Quillcast", 96f, bold: true, new Vector2(0f, -30f), new Vector2(1100f, 120f));
        AddText(scene, panel, "Subtitle", "The engine is running: camera, sprite, text and routines.", 40f, bold: false, new Vector2(0f, -160f), new Vector2(1100f, 60f));
        var clock = AddText(scene, panel, "Clock", "0 s", 32f, bold: false, new Vector2(0f, -225f), new Vector2(1100f, 50f));
        clock.Color = new Color(1f, 0.85f, 0.4f);

        host.Services.Routines.Start(Glide(quill.Transform), "demo glide");
        host.Services.Routines.Start(CountSeconds(clock), "demo clock");
    }

    /// <summary>Moves the quill across the screen and back, resting between the strokes.</summary>
    private static IEnumerator Glide(Transform quill)
    {
        // Must equal the position Build gives the quill, or it would jump on the first step.
        var from = new Vector3(-4f, -1.5f, 0f);
        var to = new Vector3(4f, -1.5f, 0f);
        var time = quill.Engine!.Time;
        while (true)
        {
            // Progress grows by the frame time over 1.5, so a stroke lasts about 1.5 seconds at
            // any frame rate: at 60 frames a second, about 90 steps.
            for (var t = 0f; t < 1f; t += time.DeltaTime / 1.5f)
            {
                // A cosine curve that starts and ends slowly: t of 0, 0.25, 0.5 and 1 gives 0,
                // about 0.15, 0.5 and 1. The tilt below follows a sine, peaking at 20 halfway.
                var eased = 0.5f - (0.5f * MathF.Cos(t * MathF.PI));
                quill.LocalPosition = Vector3.Lerp(from, to, eased);
                quill.LocalRotation = 20f * MathF.Sin(t * MathF.PI);
                yield return null;
            }

            // The loop leaves once t reaches 1 without placing the quill there, so the end point
            // is set here.
            quill.LocalPosition = to;
            yield return Wait.Seconds(0.5f);
            (from, to) = (to, from);
            // Mirrors the sprite for the way back by flipping the sign of X, 2.5 to -2.5 and back
            // again. The ends were swapped just before, so the next stroke starts where the quill
            // rests.
            quill.LocalScale = new Vector3(-quill.LocalScale.X, quill.LocalScale.Y, 1f);
        }
    }

    private static IEnumerator CountSeconds(Text clock)
    {
        // Starts at 1 because Build already shows "0 s", and has no end condition. It counts
        // finished waits and does not read a clock.
        for (var seconds = 1; ; seconds++)
        {
            yield return Wait.Seconds(1f);
            clock.Content = seconds.ToString(CultureInfo.InvariantCulture) + " s";
        }
    }

    /// <summary>
    /// Anchors and pivot are all top centre, so position is measured from the middle of the
    /// parent's top edge, with negative Y going down.
    /// </summary>
    private static Text AddText(Scene scene, GameObject parent, string name, string content, float size, bool bold, Vector2 position, Vector2 box)
    {
        var node = scene.CreateObject(name, parent, rectTransform: true);
        var rect = node.RectTransform!;
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = box;
        var text = node.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = Color.White;
        return text;
    }

    private static void LoadFonts(string content)
    {
        var regular = LoadFont(content, RegularFontPath, "DejaVu Sans");
        if (regular == null)
        {
            // Without the regular face the default family is left as it was and the bold file is
            // not tried. A missing bold face alone is passed on as null.
            return;
        }

        var bold = LoadFont(content, BoldFontPath, "DejaVu Sans Bold");
        FontFamily.Default = new FontFamily("DejaVu Sans", regular, bold);
    }

    private static Font? LoadFont(string content, string relativePath, string name)
    {
        var path = Path.Combine(content, relativePath);
        try
        {
            return new Font(File.ReadAllBytes(path), name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            ErrorLog.Write("[Desktop] Couldn't load font " + path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Also catches InvalidOperationException, unlike LoadFont. At 100 pixels per unit, an image
    /// 200 pixels wide is 2 units wide, or 5 after the quill's scale of 2.5.
    /// </summary>
    private static Sprite? LoadSprite(string content)
    {
        var path = Path.Combine(content, SpritePath);
        try
        {
            return new Sprite(Engine.Rendering.Texture2D.FromEncoded(File.ReadAllBytes(path), "quill"), pixelsPerUnit: 100f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            ErrorLog.Write("[Desktop] Couldn't load sprite " + path + ": " + e.Message);
            return null;
        }
    }
}
