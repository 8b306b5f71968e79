using System.Globalization;
using Modules.Novel.StoryCheck;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Diagnostics;

namespace Modules.Novel.StoryMap;

/// <summary>"--story-map FILE.svg": reads a content folder's story as the story check does and writes its map.</summary>
public static class StoryMapTool
{
    /// <summary>Builds the map of the story in <paramref name="contentFolder"/>, the way the content check reads it.</summary>
    public static StoryMap Build(string contentFolder) => StoryMap.Build(ReadIndex(contentFolder));

    /// <summary>The story index of a content folder, read as the content check reads it; what the folder's
    /// files get wrong is the check's to say, so nothing is logged.</summary>
    public static StoryIndex ReadIndex(string contentFolder)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        var files = new ContentFolderLocator(contentFolder);
        var catalog = new AssetCatalog(files)
        {
            CompleteImmediately = true,
            CollectProblems = true,
            LogProblems = false,
        };
        GameContent.Configure(catalog);
        using (ErrorLog.BeginCapture(keepFromSinks: true))
        {
            return StoryIndex.Build(catalog, files);
        }
    }

    /// <summary>Writes the map to <paramref name="svgPath"/> and a line saying what it holds; 0, or 1 when the file can't be written.</summary>
    public static int Run(string contentFolder, string svgPath, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        if (!Directory.Exists(contentFolder))
        {
            error.WriteLine("Content folder not found: " + contentFolder);
            return 1;
        }

        var map = Build(contentFolder);
        var full = Path.GetFullPath(svgPath);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, StoryMapSvg.Write(map, "Story map of " + Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentFolder))) + "/"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error.WriteLine("Couldn't write " + full + ": " + e.Message);
            return 1;
        }

        var blocks = map.Lanes.Sum(l => l.Blocks.Count);
        var never = map.Lanes.Sum(l => l.Blocks.Count(b => !b.CanStart));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "Story map: {0} storylines, {1} blocks ({2} can never start) written to {3}", map.Lanes.Count, blocks, never, full));
        return 0;
    }
}
