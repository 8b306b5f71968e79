using System.Globalization;
using Quillcast.Engine.Core;

namespace Modules.Activities.Stream.Chat;

/// <summary>One chat line while a stream runs: who wrote what, how it looks, and whether the streamer will react.</summary>
public sealed class Message
{
    /// <summary>The message this line was made from; none for lines posted by a reaction step.</summary>
    public MessageConfig? MessageConfig { get; set; }

    public string Nickname { get; set; } = string.Empty;

    /// <summary>The text as shown, names already put in.</summary>
    public string MessageText { get; set; } = string.Empty;

    public Template? Template { get; set; }

    public bool WillBeReacted { get; set; }

    /// <summary>The option the player chose to send this line, or none for the audience's lines.</summary>
    public Options.Option? Option { get; set; }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[{0}] {1}: {2}", Template?.Name, Nickname, MessageText);
}
