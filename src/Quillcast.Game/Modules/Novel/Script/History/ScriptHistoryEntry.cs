namespace Modules.Novel.Script.History;

/// <summary>One thing said or picked in a play session: its kind, the speaker as shown (empty for none) and the text.</summary>
public readonly record struct ScriptHistoryEntry(ScriptHistoryKind Kind, string Speaker, string Text);
