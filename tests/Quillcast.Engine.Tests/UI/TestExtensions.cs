/*
 * Casts a component's transform to RectTransform, throwing for any other transform type.
 */
using Quillcast.Engine.Core;

namespace Quillcast.Engine.Tests.UI;

internal static class TestExtensions
{
    public static RectTransform RectTransformOf(this Component component) => (RectTransform)component.Transform;
}
