namespace Modules.Novel.Script.ScriptStage;

/// <summary>Show this background behind the stage; the empty name, "clear" or "null" clears it.</summary>
public readonly record struct SetBackgroundRequest(string BackgroundName);
