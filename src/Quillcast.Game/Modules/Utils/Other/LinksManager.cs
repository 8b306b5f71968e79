using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Utils.Other;

/// <summary>
/// Holds the address of each community link and opens it in the player's browser. It lives in the
/// application's tree and is registered in the run's context; buttons that open links take it from there.
/// </summary>
public sealed class LinksManager : Component
{
    [SerializeField]
    private string _discordUrl = "https://discord.gg/quillcast";

    [SerializeField]
    private string _twitterUrl = "https://twitter.com/quillcastgame";

    public string DiscordUrl
    {
        get => _discordUrl;
        set => _discordUrl = value ?? string.Empty;
    }

    public string TwitterUrl
    {
        get => _twitterUrl;
        set => _twitterUrl = value ?? string.Empty;
    }

    /// <summary>Hands the link's address to the platform's opener, which opens only web addresses.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value names no link.</exception>
    public void OpenLink(LinkType linkType)
    {
        var url = linkType switch
        {
            LinkType.Discord => _discordUrl,
            LinkType.Twitter => _twitterUrl,
            _ => throw new ArgumentOutOfRangeException(nameof(linkType), linkType, null),
        };

        if (GameObject.IsLive)
        {
            Engine.Application.OpenUrl(url);
        }
    }
}
