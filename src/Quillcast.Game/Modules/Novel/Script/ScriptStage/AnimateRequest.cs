namespace Modules.Novel.Script.ScriptStage;

/// <summary>Play these animations on a stage object, in order.</summary>
public readonly record struct AnimateRequest(string ObjectName, IReadOnlyList<string> AnimationNames);
