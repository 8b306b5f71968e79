namespace Modules.Analytics;

/// <summary>A tracked press of a button or pick in a menu; always carries all three parameters.</summary>
public sealed class UserInteractionEvent : BaseAnalyticsEvent
{
    public UserInteractionEvent(string category, string subcategory, string element)
    {
        EventParams["category"] = category ?? string.Empty;
        EventParams["subcategory"] = subcategory ?? string.Empty;
        EventParams["element"] = element ?? string.Empty;
    }

    public override string EventName => "user_interaction";
}
