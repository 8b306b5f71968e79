namespace Modules.Activities.Stream.Chat;

/// <summary>One background piece switched on or off by a reaction step, named by its object's name.</summary>
public sealed class BackgroundState
{
    public string Name { get; set; } = string.Empty;

    public bool Enabled { get; set; }
}
