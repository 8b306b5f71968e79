using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Platform;

namespace Modules.Utils.Other;

/// <summary>
/// Holds the address of each community link and opens it in the player's browser. It lives in the
/// application's tree and is registered in the run's context; buttons that open links take it from there.
/// 1. An address the platform cannot open (no opener program, a refused address) is put on the clipboard and
/// handed to <see cref="NotOpened"/>, so the player can be told where to go.
/// </summary>
public sealed class LinksManager : Component
{
    [SerializeField]
    private string _discordUrl = "https://discord.gg/quillcast";

    [SerializeField]
    private string _twitterUrl = "https://twitter.com/quillcastgame";

    [SerializeField]
    private string _reportIssueUrl = "https://quillcast.game/report";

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

    public string ReportIssueUrl
    {
        get => _reportIssueUrl;
        set => _reportIssueUrl = value ?? string.Empty;
    }

    /// <summary>Told the address of a link that could not be opened (it is on the clipboard by then).</summary>
    public Action<string>? NotOpened { get; set; }

    /// <summary>Hands the link's address to the platform's opener, which opens only web addresses.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value names no link.</exception>
    public void OpenLink(LinkType linkType)
    {
        var url = linkType switch
        {
            LinkType.Discord => _discordUrl,
            LinkType.Twitter => _twitterUrl,
            LinkType.ReportIssue => _reportIssueUrl,
            _ => throw new ArgumentOutOfRangeException(nameof(linkType), linkType, null),
        };

        if (!GameObject.IsLive || Engine.Application.OpenUrl(url))
        {
            return;
        }

        if (WebAddress.IsSafe(url))
        {
            Engine.Clipboard.SetText(url);
        }

        NotOpened?.Invoke(url);
    }
}
