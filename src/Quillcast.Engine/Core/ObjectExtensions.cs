namespace Quillcast.Engine.Core;

/// <summary>Destroyed-tests on held references.</summary>
public static class ObjectExtensions
{
    /// <summary>True when the reference is null or the object behind it has been destroyed.</summary>
    public static bool IsNullOrDestroyed(this GameObject? gameObject) => gameObject == null || gameObject.IsDestroyed;

    /// <summary>True when the reference is null or the component behind it has been destroyed.</summary>
    public static bool IsNullOrDestroyed(this Component? component) => component == null || component.IsDestroyed;
}
