namespace Modules.Activities.Stream.Options;

/// <summary>Options shown together under one heading; an empty name shows no heading.</summary>
public sealed class OptionGroup
{
    public string Name { get; set; } = string.Empty;

    public List<Option> Options { get; set; } = [];
}
