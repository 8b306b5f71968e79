namespace Modules.Novel.Script.ScriptStage;

/// <summary>Take a stage object off stage over about <see cref="ActionTime"/> seconds.</summary>
public readonly record struct HideObjectRequest(string ObjectName, float ActionTime);
