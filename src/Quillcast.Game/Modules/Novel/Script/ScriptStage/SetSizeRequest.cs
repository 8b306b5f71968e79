namespace Modules.Novel.Script.ScriptStage;

/// <summary>Resize a stage object over <see cref="Time"/> seconds; an absent axis keeps its size.</summary>
public readonly record struct SetSizeRequest(string ObjectName, NullableVector2 Size, float Time);
