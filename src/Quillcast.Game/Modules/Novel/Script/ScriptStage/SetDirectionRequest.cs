using Modules.Novel.Script.ScriptObjects;

namespace Modules.Novel.Script.ScriptStage;

/// <summary>Turn a stage object to face this way.</summary>
public readonly record struct SetDirectionRequest(string ObjectName, ScriptObjectDirection Direction);
