using System.Numerics;
using Quillcast.Engine.Core;

namespace Quillcast.Engine.Rendering;

/// <summary>
/// Base of components drawn in world space by cameras. Drawn in order of <see cref="SortingLayer"/>, then
/// <see cref="SortingOrder"/>, then hierarchy order. A camera draws it when the object's layer is in the
/// camera's culling mask.
/// </summary>
public abstract class WorldRenderer : Component
{
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Submits the drawing. <paramref name="worldToTarget"/> maps world units to target pixels.</summary>
    protected internal abstract void Submit(DrawList drawList, in Matrix3x2 worldToTarget);
}
