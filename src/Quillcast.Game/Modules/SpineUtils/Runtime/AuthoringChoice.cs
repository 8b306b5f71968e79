namespace Modules.SpineUtils.Runtime;

/// <summary>One entry of a choice list offered to the authoring tools: what is shown and the value it stands for.</summary>
public readonly record struct AuthoringChoice(string Label, string Value);
