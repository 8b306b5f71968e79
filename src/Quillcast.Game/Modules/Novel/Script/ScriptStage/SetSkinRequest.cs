namespace Modules.Novel.Script.ScriptStage;

/// <summary>Dress a stage object in these skins.</summary>
public readonly record struct SetSkinRequest(string ObjectName, IReadOnlyList<string> SkinNames);
