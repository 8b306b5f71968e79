/*
 * Checks the route an analytics event takes from AnalyticsProxy into an IAnalyticsService, and the
 * handler that turns memory pressure into such an event. NewAnalytics pairs a proxy with an
 * initialised LocalAnalyticsService; tests send through the proxy and read the outcome back from
 * the service's RecentEvents or its line writer. The low-memory tests put a
 * LowMemoryAnalyticsHandler into a headless scene, where polling or a direct call feeds it a
 * MemoryLoad. Expected failures are read from an ErrorLog capture, which has to be open before the
 * failing call.
 */
using Modules.Analytics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;

namespace Quillcast.Game.Tests.World;

public class AnalyticsTests
{
    /// <summary>
    /// Initialize runs before the pair is returned because a service that has not been initialised
    /// drops its events. The default capacity of 8 leaves room for the five events of the longest
    /// test that uses it.
    /// </summary>
    private static (AnalyticsProxy Proxy, LocalAnalyticsService Service) NewAnalytics(int capacity = 8, TextWriter? lines = null)
    {
        var service = new LocalAnalyticsService(capacity, lines);
        service.Initialize("test");
        return (new AnalyticsProxy(service), service);
    }

    [Fact]
    public void Events_are_recorded_with_their_parameters_or_by_name_alone_and_the_ring_keeps_the_latest()
    {
        // Four events go into a ring of three, so the oldest, the user interaction, falls out and
        // events[0] is the first sequence event.
        var (proxy, service) = NewAnalytics(capacity: 3);

        proxy.RegisterEvent(new UserInteractionEvent("ui_interaction", "main_menu", string.Empty));
        proxy.RegisterEvent(new SequenceEvent("intro", 2));
        proxy.RegisterEvent(new EmptyEvent());
        proxy.RegisterEvent(new SequenceEvent("intro", 3));

        var events = service.RecentEvents;
        Assert.Equal(["sequence_progress", "empty", "sequence_progress"], events.Select(e => e.Name));
        // Compared as a sequence, so the order of the parameters counts as well as their names and
        // values.
        Assert.Equal([("sequence_uid", (object)"intro"), ("block_index", 2)], events[0].Parameters.Select(p => (p.Key, p.Value)));
        Assert.Empty(events[1].Parameters);
        Assert.Equal(3, events[2]["block_index"]);
    }

    [Fact]
    public void Each_event_is_one_json_line_and_a_failing_log_is_switched_off_without_stopping_the_ring()
    {
        // The newline is pinned because StringWriter otherwise uses the platform's own, and the
        // expected text below would fail on Windows.
        using var lines = new StringWriter { NewLine = "\n" };
        var (proxy, service) = NewAnalytics(lines: lines);

        proxy.RegisterEvent(new UserInteractionEvent("ui_interaction", "in_game_hud", "say \"hi\""));
        proxy.RegisterEvent(new LowMemoryWarningEvent(0, 512));
        proxy.RegisterEvent(new EmptyEvent());

        Assert.Equal(
            "{\"event\":\"user_interaction\",\"params\":{\"category\":\"ui_interaction\",\"subcategory\":\"in_game_hud\",\"element\":\"say \\u0022hi\\u0022\"}}\n" +
            "{\"event\":\"low_memory\",\"params\":{\"graphics_memory_size\":0,\"system_memory_size\":512}}\n" +
            "{\"event\":\"empty\",\"params\":{}}\n",
            lines.ToString());
        foreach (var line in lines.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            using var _ = System.Text.Json.JsonDocument.Parse(line);
        }

        // A disposed StringWriter throws on the next write, which stands for a log that fails
        // midway. The using disposes it again at the end, which does nothing more.
        lines.Dispose();
        using var log = ErrorLog.BeginCapture();
        proxy.RegisterEvent(new EmptyEvent());
        proxy.RegisterEvent(new EmptyEvent());

        // Three events before the failure and two after make five. The single message for two
        // later events shows that the second one no longer tried the log.
        Assert.Equal(5, service.RecentEvents.Count);
        Assert.StartsWith("[Analytics] Couldn't write analytics event log", Assert.Single(log.Messages), StringComparison.Ordinal);
    }

    [Fact]
    public void Events_before_initialisation_or_without_consent_are_dropped_and_a_failing_back_end_never_reaches_the_sender()
    {
        // Left uninitialised on purpose: the first event meets a service that isn't ready, the
        // second one that is ready but has no consent, and one assertion covers both drops.
        var service = new LocalAnalyticsService();
        var proxy = new AnalyticsProxy(service);
        proxy.RegisterEvent(new EmptyEvent());
        service.Initialize("test");
        service.ConsentGiven = false;
        proxy.RegisterEvent(new EmptyEvent());
        Assert.Empty(service.RecentEvents);

        using var log = ErrorLog.BeginCapture();
        // The stub claims to be initialised and to have consent, so the event gets as far as
        // RecordEvent and its exception ends up as a logged message.
        new AnalyticsProxy(new ThrowingService()).RegisterEvent(new EmptyEvent());
        Assert.Equal("[Analytics] Couldn't record event empty: down", Assert.Single(log.Messages));
    }

    [Fact]
    public void The_low_memory_event_is_sent_once_when_the_polled_load_reaches_the_high_threshold()
    {
        using var host = new HeadlessHost();
        var (proxy, service) = NewAnalytics();
        // The load of 100 starts below the threshold of 200. The total of 8 GiB is reported in
        // MiB: 8 * 1024 = 8192.
        var load = new MemoryLoad(100, 200, 8L * 1024 * 1024 * 1024);
        var polls = 0;
        var handler = new LowMemoryAnalyticsHandler
        {
            Analytics = proxy,
            PollInterval = 2f,
            MemorySource = () =>
            {
                // The lambda captures the variable load and not its value, so the reassignment
                // further down is what the next poll sees.
                polls++;
                return load;
            },
        };
        var node = host.Scene.CreateObject("Low memory");
        node.AddComponent(handler);

        // With a poll every 2 seconds, 4.1 seconds hold the polls near 2 and 4. In the 6 seconds
        // that follow, the poll near 6 sends the event and destroys the handler, so the count
        // stops at 3.
        host.RunSeconds(4.1f);
        Assert.Equal(2, polls);
        Assert.Empty(service.RecentEvents);

        load = load with { LoadBytes = 200 };
        host.RunSeconds(6f);

        var record = Assert.Single(service.RecentEvents);
        Assert.Equal(("low_memory", (object)8192), (record.Name, record["system_memory_size"]!));
        Assert.Equal(3, polls);
        Assert.True(handler.IsDestroyed);
        handler.OnLowMemory(load); // a late second warning
        Assert.Single(service.RecentEvents);
    }

    [Fact]
    public void The_low_memory_event_sends_the_texture_memory_the_renderer_holds()
    {
        using var host = new HeadlessHost();
        var (proxy, service) = NewAnalytics();
        var camera = host.Scene.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        // The solid texture takes 2048 * 1024 pixels * 4 bytes = 8 MiB, the graphics figure
        // expected below.
        host.Scene.CreateObject("Picture").AddComponent<SpriteRenderer>().Sprite = new Sprite(Texture2D.Solid(2048, 1024, Color.White));
        var handler = new LowMemoryAnalyticsHandler { Analytics = proxy };
        host.Scene.CreateObject("Low memory").AddComponent(handler);
        // A frame has to run with the camera and sprite in place before the renderer holds the
        // texture.
        host.Step();

        // Calls the handler directly, without waiting for a poll; 3 GiB gives 3072 MiB.
        handler.OnLowMemory(new MemoryLoad(200, 200, 3L * 1024 * 1024 * 1024));

        var record = Assert.Single(service.RecentEvents);
        Assert.Equal((8, 3072), ((int)record["graphics_memory_size"]!, (int)record["system_memory_size"]!));
    }

    /// <summary>
    /// Overrides the name alone, so it is recorded with an empty parameter list.
    /// </summary>
    private sealed class EmptyEvent : BaseAnalyticsEvent
    {
        public override string EventName => "empty";
    }

    /// <summary>
    /// Both RecordEvent overloads throw, so the test holds whichever one the proxy picks for an
    /// event.
    /// </summary>
    private sealed class ThrowingService : IAnalyticsService
    {
        public bool IsInitialized => true;

        public void Initialize(string environmentName)
        {
        }

        public bool CheckConsents() => true;

        public void RecordEvent(string eventName) => throw new InvalidOperationException("down");

        public void RecordEvent(string eventName, IReadOnlyDictionary<string, object> parameters) => throw new InvalidOperationException("down");
    }
}
