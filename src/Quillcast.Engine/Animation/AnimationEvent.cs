namespace Quillcast.Engine.Animators;

/// <summary>
/// A call a clip makes when its playback passes <see cref="Time"/>: the method named
/// <see cref="Function"/> on the components of the animator's object, with no argument or with the one
/// parameter it takes (text, float, whole number, or this event).
/// </summary>
public sealed class AnimationEvent
{
    public float Time { get; set; }

    public string Function { get; set; } = string.Empty;

    public string? StringParameter { get; set; }

    public float FloatParameter { get; set; }

    public int IntParameter { get; set; }
}
