using System.Globalization;
using Modules.Injection;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting;
using Quillcast.Previews;

namespace Quillcast.Desktop;

/// <summary>Starts "--world-preview" at the place and time of "--world-start" (the world map on Monday morning without it).</summary>
internal static class WorldPreviewStartup
{
    /// <summary>The preview's context, or null (logged) when the world can't be loaded.</summary>
    public static LocalContext? Start(EngineHost host, string? worldStart)
    {
        var (location, time) = ("WorldMap", 0);
        if (worldStart != null)
        {
            var at = worldStart.LastIndexOf('@');
            (location, time) = (worldStart[..at], int.Parse(worldStart.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture));
        }

        var preview = WorldPreviewScene.Build(host, location, time);
        if (preview == null)
        {
            ErrorLog.Write("[Desktop] Couldn't load the world preview");
        }

        return preview?.Context;
    }
}
