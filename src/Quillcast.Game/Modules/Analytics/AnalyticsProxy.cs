using Modules.Utils.Logging;

namespace Modules.Analytics;

/// <summary>
/// Where every sender hands its analytics event: one object in the context, around the analytics service.
/// An event with parameters is recorded with all of them, one without by its name alone. Registering never
/// fails from the sender's side: whatever goes wrong in the service is logged here and play goes on.
/// </summary>
public sealed class AnalyticsProxy
{
    public AnalyticsProxy(IAnalyticsService service)
    {
        Service = service ?? throw new ArgumentNullException(nameof(service));
    }

    public IAnalyticsService Service { get; }

    public void RegisterEvent(BaseAnalyticsEvent analyticsEvent)
    {
        if (analyticsEvent == null)
        {
            return;
        }

        try
        {
            if (analyticsEvent.EventParams.Count > 0)
            {
                Service.RecordEvent(analyticsEvent.EventName, analyticsEvent.EventParams);
            }
            else
            {
                Service.RecordEvent(analyticsEvent.EventName);
            }
        }
#pragma warning disable CA1031 // Analytics must never stop play; a failing back end is only logged.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Logger.LogError(LogCategory.Analytics, "Couldn't record event " + analyticsEvent.EventName + ": " + e.Message);
        }
    }
}
