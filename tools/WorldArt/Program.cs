using Quillcast.Tools.UiTheme;
using StbImageWriteSharp;

namespace Quillcast.Tools.WorldArt;

/// <summary>
/// Writes the pictures of the world (item thumbnails, heads-up display icons, location backgrounds and objects,
/// the stage's Room 12 and garden, the news's pictures) into the content folder. Each set is drawn from shapes only, so every run writes the
/// same bytes. Usage: WorldArt [content folder] [set ...] (all sets when none is named).
/// </summary>
internal static class Program
{
    public static IReadOnlyList<IArtSet> Sets { get; } = [new ItemThumbnails(), new HudIcons(), new LocationBackgrounds(), new LocationObjects(), new SlidePictures(), new BookArt(), new StreamArt(), new MenuArt(), new StageRooms(), new NewsPictures()];

    private static int Main(string[] args)
    {
        var content = args.Length > 0 ? args[0] : "content";
        var wanted = args.Skip(1).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var unknown = wanted.Where(n => Sets.All(s => !string.Equals(s.Name, n, StringComparison.OrdinalIgnoreCase))).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine("Unknown set: " + string.Join(", ", unknown) + ". Sets: " + string.Join(", ", Sets.Select(s => s.Name)));
            return 2;
        }

        foreach (var set in Sets.Where(s => wanted.Count == 0 || wanted.Contains(s.Name)))
        {
            var folder = Path.Combine(content, set.Folder);
            Directory.CreateDirectory(folder);
            foreach (var (name, canvas) in set.Pictures())
            {
                var path = Path.Combine(folder, name + ".png");
                using (var stream = File.Create(path))
                {
                    new ImageWriter().WritePng(canvas.ToBytes(), canvas.Width, canvas.Height, ColorComponents.RedGreenBlueAlpha, stream);
                }

                Console.WriteLine(path);
            }
        }

        return 0;
    }
}
