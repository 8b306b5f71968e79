/*
 * Casts a component's transform to RectTransform, throwing InvalidCastException for a plain one.
 */
using Quillcast.Engine.Core;

namespace Quillcast.TestSupport;

public static class TestExtensions
{
    public static RectTransform RectTransformOf(this Component component) => (RectTransform)component.Transform;
}
