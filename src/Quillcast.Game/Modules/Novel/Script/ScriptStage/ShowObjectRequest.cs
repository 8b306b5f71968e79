namespace Modules.Novel.Script.ScriptStage;

/// <summary>Show a stage object; its handler returns how long showing takes.</summary>
public readonly record struct ShowObjectRequest(string ObjectName);
