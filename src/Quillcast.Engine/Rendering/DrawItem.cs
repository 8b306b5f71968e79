namespace Quillcast.Engine.Rendering;

/// <summary>
/// One entry of the world's draw order: a world renderer, a camera canvas, or a sorting group whose content is
/// node <see cref="Group"/> of the <see cref="DrawOrder"/>. <see cref="Layer"/> is the object layer cameras cull by.
/// </summary>
internal readonly record struct DrawItem(
    WorldRenderer? Renderer,
    UI.Canvas? Canvas,
    Camera? CanvasCamera,
    int Group,
    int SortingLayer,
    int SortingOrder,
    int Order,
    int Layer);
