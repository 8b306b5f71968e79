namespace Modules.SpineUtils.Runtime;

/// <summary>A named set of animations started together on every skeleton of a multi-skeleton configuration.</summary>
public sealed class MultiAnimationGroup
{
    public string GroupName { get; set; } = string.Empty;

    public List<string> Animations { get; set; } = [];

    /// <summary>Animation names offered to the authoring tools for <see cref="Animations"/>.</summary>
    public List<AuthoringChoice> SpineAnimations { get; set; } = [];

    public override string ToString() => GroupName;
}
