using Modules.Analytics;
using Modules.Injection;
using Modules.Utils.Logging;
using Modules.Utils.Other;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.UI.Components;

/// <summary>
/// A main menu button that opens one community link. <see cref="Init"/> takes the links service and the
/// analytics from the context and binds the button on the same object (replacing its handlers); a click sends
/// the interaction event, then opens the link. A link type outside the list is logged and opens nothing.
/// </summary>
public sealed class SocialNetworkButton : Component, IContextInitializable
{
    [SerializeField]
    private LinkType _linkType = LinkType.Discord;

    private LinksManager? _linksManager;
    private AnalyticsProxy? _analytics;

    public LinkType LinkType
    {
        get => _linkType;
        set => _linkType = value;
    }

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _linksManager = context.Get<LinksManager>();
        _analytics = context.Get<AnalyticsProxy>();
        GetComponent<Button>()?.OnClick.SetListener(Click);
    }

    public void Click()
    {
        var element = _linkType switch
        {
            LinkType.Discord => "social_discord",
            LinkType.Twitter => "social_twitter",
            _ => null,
        };

        if (element == null)
        {
            Logger.LogError(LogCategory.Utils, "Couldn't open link of unknown type " + (int)_linkType, this);
            return;
        }

        _analytics?.RegisterEvent(new UserInteractionEvent("ui_interaction", "main_menu", element));
        _linksManager?.OpenLink(_linkType);
    }
}
