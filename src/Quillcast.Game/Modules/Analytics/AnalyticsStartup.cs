using Modules.Injection;
using Modules.Utils;
using Quillcast.Engine.Core;

namespace Modules.Analytics;

/// <summary>Brings up analytics for a run: the service (initialised and its consents checked at once), the proxy in the context, and the low-memory handler in the scene.</summary>
public static class AnalyticsStartup
{
    /// <param name="jsonLines">Where to write each event as a line of JSON, or nothing.</param>
    public static AnalyticsProxy Start(LocalContext context, Scene scene, TextWriter? jsonLines = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(scene);
        var service = new LocalAnalyticsService(LocalAnalyticsService.DefaultCapacity, jsonLines);
        service.Initialize(EngineUtils.EnvironmentName);
        service.CheckConsents();
        var proxy = new AnalyticsProxy(service);
        context.Register(proxy);
        scene.CreateObject("Low memory analytics").AddComponent<LowMemoryAnalyticsHandler>().Init(context);
        return proxy;
    }
}
