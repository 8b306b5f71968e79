using Quillcast.Engine.Core;

namespace Modules.Activities.Stream.Chat;

/// <summary>One chat message an audience pool or an option can send, and the streamer's reaction to it.</summary>
public sealed class MessageConfig
{
    /// <summary>How the line looks; empty means the activity's default (audience) or player template.</summary>
    public Template? MessageTemplate { get; set; }

    /// <summary>The text; "@name" is the streamer's name and "@nick" the sender's nickname.</summary>
    public string MessageText { get; set; } = string.Empty;

    /// <summary>The steps of the reaction, in order; empty when the message never gets one.</summary>
    public List<ReactionConfig> Reactions { get; set; } = [];
}
