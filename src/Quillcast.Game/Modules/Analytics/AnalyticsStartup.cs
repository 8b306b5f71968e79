using Modules.Injection;
using Modules.Utils;
using Quillcast.Engine.Core;

namespace Modules.Analytics;

/// <summary>
/// Brings up analytics for a run: the service (initialised and its consents checked at once) behind the proxy
/// the composition registers, then the low-memory handler in the scene, which takes the proxy from the context.
/// </summary>
public static class AnalyticsStartup
{
    /// <param name="jsonLines">Where to write each event as a line of JSON, or nothing.</param>
    public static AnalyticsProxy CreateProxy(TextWriter? jsonLines = null)
    {
        var service = new LocalAnalyticsService(LocalAnalyticsService.DefaultCapacity, jsonLines);
        service.Initialize(EngineUtils.EnvironmentName);
        service.CheckConsents();
        return new AnalyticsProxy(service);
    }

    /// <summary>Adds the low-memory handler to the scene, after the proxy is in <paramref name="context"/>.</summary>
    public static void AddLowMemoryHandler(LocalContext context, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(scene);
        scene.CreateObject("Low memory analytics").AddComponent<LowMemoryAnalyticsHandler>().Init(context);
    }
}
