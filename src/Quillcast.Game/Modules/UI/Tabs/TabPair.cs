namespace Modules.UI.Tabs;

/// <summary>A tab: its button and its page.</summary>
public sealed record TabPair(TabButtonView Button, TabContentView Content);
