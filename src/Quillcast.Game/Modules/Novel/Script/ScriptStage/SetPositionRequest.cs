namespace Modules.Novel.Script.ScriptStage;

/// <summary>Move a stage object to a normalised position over <see cref="Time"/> seconds; an absent axis keeps
/// its place.</summary>
public readonly record struct SetPositionRequest(string ObjectName, NullableVector2 NormalizedPosition, float Time);
