/*
 * Builds the preview world on a headless host at Friday evening, slot 18, and drives it as a
 * player would, with key taps and button clicks. The test follows one chain of state, so its steps
 * depend on their order: the money, the visit to the diner, then the time step that closes it. Log
 * capture starts before the world is built, and the log must still be empty at the end.
 */
using Modules.UI.Notifications;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Input;
using Quillcast.Engine.UI;
using Quillcast.Previews;

namespace Quillcast.Game.Tests.Locations;

public sealed class WorldPreviewTests : IDisposable
{
    private readonly ErrorLogCapture _log = ErrorLog.BeginCapture();
    private readonly HeadlessHost _host = new(contentFolder: RepositoryFolders.Content);
    private readonly WorldPreview _preview;

    public WorldPreviewTests()
    {
        ContentServices.Install(_host.Host);
        _preview = WorldPreviewScene.Build(_host.Host, "WorldMap", 18)!;
        _host.RunSeconds(0.5f);
    }

    public void Dispose()
    {
        // The roots are copied first, since destroying one may change the collection being walked,
        // and they go while the host is still alive.
        foreach (var root in _host.Scene.Roots.ToArray())
        {
            GameObject.Destroy(root);
        }

        _host.Dispose();
        _log.Dispose();
    }

    private List<string> ToastTexts => [.. _host.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<PushNotificationsPlayer>()).Single().GameObject.GetComponentsInChildren<Text>().Select(t => t.Content)];

    [Fact]
    public void Keys_move_money_and_time_and_clicks_enter_locations_and_name_the_objects_clicked()
    {
        // The toast is there before any key is pressed, with the balance at 1250; Minus then takes
        // 50 off.
        Assert.Contains("+ $50", ToastTexts);
        Assert.Equal(1250, _preview.Wallet.CurrentBalance);

        _host.Input.TapKey(Key.Minus);
        _host.RunFrames(2);
        Assert.Equal(1200, _preview.Wallet.CurrentBalance);

        var diner = _preview.Locations.GetLocation("WorldMap")!.LocationButtons.Single(b => b.TargetLocation!.Uid == "Diner");
        Assert.True(diner.Button!.Click());
        Assert.True(_host.RunUntil(() => _preview.Locations.CurrentLocationUid == "Diner", 120));
        var anna = _preview.Locations.GetLocationObject("Anna")!;
        Assert.True(anna.GameObject.ActiveInHierarchy);
        Assert.True(anna.Button!.Click());
        _host.RunSeconds(1f);
        Assert.Contains("Clicked Anna", ToastTexts);

        _host.Input.TapKey(Key.T); // Friday evening to night: the diner closes and the player goes out to the street
        Assert.True(_host.RunUntil(() => _preview.Locations.CurrentLocationUid == "Street", 240));
        Assert.Equal(19, _preview.Time.CurrentAbsoluteTime);
        Assert.False(_preview.Locations.GetLocationObject("NewsStand")!.Button!.Interactable);
        Assert.Empty(_log.Messages);
    }
}
