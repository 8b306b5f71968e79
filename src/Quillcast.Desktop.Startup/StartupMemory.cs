using Quillcast.Engine.MonoGame.Hosting;

namespace Quillcast.Desktop;

/// <summary>
/// Gives back, once, the memory start-up leaves behind in a window. Rules:
/// <list type="number">
/// <item>Start-up allocates far more than it keeps (the content files' text, template trees, pictures' pixels
/// that are on the GPU once uploaded), and the collector, with little allocated after it, would hold all of it
/// for the run.</item>
/// <item>At the end of the frame in which the main menu was first drawn (under the curtain that fades out at
/// start-up, its pictures just uploaded; the frame is presented already), one full compacting collection runs,
/// large objects included.</item>
/// <item>It runs once a process; a run that never shows the main menu (a tool, a preview, a failed start) collects nothing.</item>
/// </list>
/// </summary>
internal sealed class StartupMemory
{
    private bool _done;

    public void OnFrameEnded(MonoGameHost game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (_done || !game.LastFrameDrawn)
        {
            return;
        }

        // Either edition's menu, as the statistics see it.
        var screens = game.Host.Services.Get<Quillcast.Scripts.AppServices>()?.Screens
            ?? game.Host.Services.Get<Quillcast.Webcam.Scripts.StreamsAppServices>()?.Screens;
        if (screens?.CurrentScreen is not (Quillcast.Screens.MainMenu.MainMenuScreen or Quillcast.Webcam.Screens.MainMenu.MainMenuScreen))
        {
            return;
        }

        _done = true;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
