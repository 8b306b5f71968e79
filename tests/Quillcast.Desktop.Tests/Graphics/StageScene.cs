/*
 * Composes a demo scene in code and returns the camera that views it. Build stacks the parts by
 * sorting order: the background canvas at -100, the two characters at 0 and 1, the optional
 * blurred backdrop at 50 and the text box at 100. The private helpers create one canvas, character
 * or rectangle per call under the scene or parent they are given. In the blurred variant LiveBlur
 * queues two steps per frame, camera to Shot and then Shot to Result, and the backdrop's sprite
 * shows Result.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Skeletal;
using Quillcast.Engine.Typography;
using Quillcast.Engine.UI;

namespace Quillcast.Desktop.Tests.Graphics;

/// <summary>
/// A small stage: a background picture on a camera canvas behind the world, two demo characters (body and a
/// separately made head under one sorting group each) overlapping, and a text box on a camera canvas in front.
/// The blurred variant renders the background and characters into a texture every frame, blurs it and shows it
/// on a camera canvas between the characters and the text, so the text stays sharp.
/// </summary>
internal static class StageScene
{
    /// <summary>
    /// The layer the blur's camera mask selects. Character objects are not assigned a layer here,
    /// so they must get this one by default to appear in the blurred shot.
    /// </summary>
    public const int WorldLayer = 0;
    /// <summary>
    /// Keeps the text box and the backdrop out of the masked shot; on WorldLayer the backdrop would
    /// be rendered into the very texture it is made from.
    /// </summary>
    public const int UiLayer = 5;

    public static Camera Build(Scene scene, string contentPath, bool blurred, int width, int height)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.LocalPosition = new Vector3(0f, 2.9f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 3.4f;
        camera.BackgroundColor = Color.Black;

        var background = CameraCanvas(scene, camera, "Background", -100, WorldLayer);
        var sky = Stretched(background, "Sky");
        sky.AddComponent<Image>().Sprite = new Sprite(Gradient(new Color(0.36f, 0.55f, 0.85f), new Color(0.98f, 0.8f, 0.62f)));
        Block(background, "Sun", new Vector2(1500, 820), new Vector2(180, 180), new Color(1f, 0.93f, 0.55f));
        Block(background, "Wall", new Vector2(300, 420), new Vector2(360, 520), new Color(0.55f, 0.35f, 0.4f));
        // Lies inside Wall, which spans x 120 to 480 and y 160 to 680, so it has to be drawn after
        // it; keep the creation order.
        Block(background, "Window", new Vector2(300, 520), new Vector2(160, 160), new Color(0.95f, 0.88f, 0.5f));
        Block(background, "Floor", new Vector2(960, 90), new Vector2(1920, 180), new Color(0.32f, 0.27f, 0.25f));

        var folder = Path.Combine(contentPath, "Characters", "Demo");
        Character(scene, folder, "Left", new Vector3(-0.7f, 0f, 0f), facingLeft: false, groupOrder: 0, "casual", "short_brown");
        Character(scene, folder, "Right", new Vector3(0.7f, 0f, 0f), facingLeft: true, groupOrder: 1, "formal", "long_blonde");

        var front = CameraCanvas(scene, camera, "Text box", 100, UiLayer);
        var box = new GameObject("Box", front, rectTransform: true);
        // The anchors span 80% of the canvas width and 22% of its height, and the zero SizeDelta
        // adds nothing, so the box scales with the canvas.
        box.RectTransform!.AnchorMin = new Vector2(0.1f, 0.04f);
        box.RectTransform.AnchorMax = new Vector2(0.9f, 0.26f);
        box.RectTransform.SizeDelta = Vector2.Zero;
        box.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.16f, 0.85f);
        var label = Stretched(box, "Text");
        var text = label.AddComponent<Text>();
        text.Font = Fonts(contentPath);
        text.FontSize = 52;
        text.Color = Color.White;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Content = "Two on one stage, text in front.";

        if (blurred)
        {
            // Blurring reads one texture and writes another, so the shot and the result need one
            // each, both at the size the caller passes in.
            var shot = new RenderTexture(width, height, "stage shot");
            var result = new RenderTexture(width, height, "stage blurred");
            // Order 50 puts it above the sharp characters (0 and 1) and below the text box (100),
            // although it is created last.
            var backdrop = CameraCanvas(scene, camera, "Blurred backdrop", 50, UiLayer);
            Stretched(backdrop, "Image").AddComponent<Image>().Sprite = new Sprite(result);
            // The mask is 1 << 0 = 1, a single bit for WorldLayer, so the UiLayer canvases are
            // left out of the shot.
            backdrop.AddComponent(new LiveBlur { Camera = camera, LayerMask = 1 << WorldLayer, Shot = shot, Result = result });
        }

        return camera;
    }

    private static void Character(Scene scene, string folder, string name, Vector3 position, bool facingLeft, int groupOrder, string outfit, string hair)
    {
        var root = scene.CreateObject(name);
        root.Transform.LocalPosition = position;
        // A negative x scale mirrors body and head together, because both are children of this
        // root.
        root.Transform.LocalScale = new Vector3(facingLeft ? -1f : 1f, 1f, 1f);
        // The group sorts the character as a unit: the orders 0 and 1 of body and head count
        // inside it, so the right character covers the left one whole instead of interleaving with
        // it.
        root.AddComponent<SortingGroup>().SortingOrder = groupOrder;

        var body = Skeleton(new GameObject("Body", root), Path.Combine(folder, "demo_body.skeleton.json"), outfit, order: 0);
        var head = new GameObject("Head", root);
        Skeleton(head, Path.Combine(folder, "demo_head.skeleton.json"), hair, order: 1);
        var follower = head.AddComponent<BoneFollower>();
        follower.Target = body;
        follower.BoneName = "neck";
        // Places the head on the neck bone at once, so it is attached before the first frame runs.
        // It needs Target and BoneName set and the body already initialised.
        follower.Follow();
    }

    private static SkeletonAnimation Skeleton(GameObject go, string file, string skin, int order)
    {
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.InitialSkinNames = [skin];
        skeleton.StartingAnimation = "idle";
        skeleton.SortingOrder = order;
        skeleton.SkeletonDataAsset = SkeletonDataAsset.FromFile(file);
        // Comes last because it builds the skeleton from the asset, skin and animation assigned
        // above.
        skeleton.Initialize(overwrite: true);
        return skeleton;
    }

    private static GameObject CameraCanvas(Scene scene, Camera camera, string name, int order, int layer)
    {
        var go = UiFactory.Canvas(scene, name, order);
        go.Layer = layer;
        var canvas = go.GetComponent<Canvas>()!;
        // Both settings go together: the canvas is drawn through this camera, which is what lets a
        // render of the camera into a texture include the background.
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        return go;
    }

    private static GameObject Stretched(GameObject parent, string name)
    {
        var go = new GameObject(name, parent, rectTransform: true);
        go.RectTransform!.Stretch();
        return go;
    }

    private static void Block(GameObject canvas, string name, Vector2 centre, Vector2 size, Color color)
    {
        var go = new GameObject(name, canvas, rectTransform: true);
        // With both anchors at zero the position is measured from one corner of the canvas and the
        // size is absolute. The numbers suit a canvas 1920 units wide: Floor is centred at 960 and
        // 1920 wide, so it runs from 0 to 1920.
        go.RectTransform!.AnchorMin = Vector2.Zero;
        go.RectTransform.AnchorMax = Vector2.Zero;
        go.RectTransform.AnchoredPosition = centre;
        go.RectTransform.SizeDelta = size;
        go.AddComponent<Image>().Color = color;
    }

    /// <summary>A vertical gradient, top colour first.</summary>
    private static Texture2D Gradient(Color top, Color bottom)
    {
        const int Height = 64;
        var pixels = new byte[Height * 4];
        for (var y = 0; y < Height; y++)
        {
            // Dividing by 63 rather than 64 makes the last row reach the bottom colour exactly:
            // row 0 gives 0, row 63 gives 1.
            var c = Color.Lerp(top, bottom, y / (Height - 1f));
            // The cast truncates: a red of 0.36 gives 91.8 and is stored as 91.
            pixels[(y * 4) + 0] = (byte)(c.R * 255);
            pixels[(y * 4) + 1] = (byte)(c.G * 255);
            pixels[(y * 4) + 2] = (byte)(c.B * 255);
            pixels[(y * 4) + 3] = 255;
        }

        return new Texture2D(1, Height, pixels, "sky");
    }

    private static FontFamily Fonts(string contentPath) =>
        new("DejaVu Sans", new Font(File.ReadAllBytes(Path.Combine(contentPath, "Fonts", "DejaVuSans.ttf")), "DejaVuSans"));

    /// <summary>Asks for the blurred backdrop every frame, so it follows the animated characters.</summary>
    private sealed class LiveBlur : Component
    {
        /// <summary>
        /// One blur serves all frames of this component instead of being built again in each
        /// LateUpdate.
        /// </summary>
        private readonly TextureBlur _blur = new(sigma: 8f);

        public Camera? Camera { get; init; }

        public int LayerMask { get; init; }

        public RenderTexture? Shot { get; init; }

        public RenderTexture? Result { get; init; }

        protected override void LateUpdate()
        {
            // The queue is looked up only while the object is live; otherwise, or with a property
            // left unset, the frame is skipped without an error.
            var queue = GameObject.IsLive ? Engine.Get<OffscreenQueue>() : null;
            if (queue == null || Camera == null || Shot == null || Result == null)
            {
                return;
            }

            // The shot has to be queued before the blur that reads it.
            queue.RenderCamera(Camera, LayerMask, Shot);
            queue.Blur(_blur, Shot, Result);
        }
    }
}
