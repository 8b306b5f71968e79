namespace Modules.Novel.Script.ScriptStage;

/// <summary>Draw a stage object at this sort order.</summary>
public readonly record struct SetSortOrderRequest(string ObjectName, int SortOrder);
