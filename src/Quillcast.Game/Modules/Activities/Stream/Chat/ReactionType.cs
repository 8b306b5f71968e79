namespace Modules.Activities.Stream.Chat;

/// <summary>What one step of the streamer's reaction does.</summary>
#pragma warning disable CA1008 // Wait (0) is a real step kind; the values are fixed by the content format.
public enum ReactionType
#pragma warning restore CA1008
{
    Wait = 0,
    Say = 1,
    Animation = 2,
    Skin = 3,
    Message = 4,
    ActionScene = 5,
    Slides = 6,
    Background = 7,
}
