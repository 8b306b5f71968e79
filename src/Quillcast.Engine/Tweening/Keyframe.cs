namespace Quillcast.Engine.Tweening;

/// <summary>A point of a keyframed curve: a value at a time and the slopes leaving it to either side.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
