using Modules.SpineUtils.Runtime;

namespace Modules.Activities.Stream.Chat;

/// <summary>One step of the streamer's reaction to a chat message; <see cref="Type"/> decides which fields count.</summary>
public sealed class ReactionConfig
{
    public ReactionType Type { get; set; } = ReactionType.Say;

    /// <summary>Seconds a <see cref="ReactionType.Wait"/> step holds.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>What the streamer says; "@name" is the streamer, "@nick" the author of the reacted message.</summary>
    public string SayText { get; set; } = string.Empty;

    /// <summary>Whether a <see cref="ReactionType.Say"/> step also plays one of the verbal animations.</summary>
    public bool PlayDefaultAnimation { get; set; } = true;

    /// <summary>Animation or group names an <see cref="ReactionType.Animation"/> step plays.</summary>
    public List<string> Animations { get; set; } = [string.Empty];

    public string Skin { get; set; } = string.Empty;

    /// <summary>The chat line a <see cref="ReactionType.Message"/> step posts, as written.</summary>
    public string MessageText { get; set; } = string.Empty;

    public string ActionSceneUid { get; set; } = string.Empty;

    public string SlidesUid { get; set; } = string.Empty;

    public List<BackgroundState> Backgrounds { get; set; } = [];

    /// <summary>Offers animation and skin names to the authoring tools; copied in from the owning pool.</summary>
    public MultiSpineConfig? MultiSpineConfig { get; set; }
}
