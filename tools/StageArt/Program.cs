using StbImageWriteSharp;

namespace Quillcast.Tools.StageArt;

/// <summary>
/// Writes the stage pictures into the content folder: the scene backgrounds (Stage/Backgrounds) and the
/// pictures of the stage props (Stage/Props/Art). Drawn from shapes only, so every run writes the same bytes.
/// Usage: StageArt [content folder].
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var content = args.Length > 0 ? args[0] : "content";
        Write(Path.Combine(content, "Stage", "Backgrounds"), Backgrounds.All());
        var props = Path.Combine(content, "Stage", "Props", "Art");
        Write(props, Props.All());

        // Props stand on their bottom edge: their origin is the middle of it.
        foreach (var (name, _) in Props.All())
        {
            File.WriteAllText(Path.Combine(props, name + ".png.import.yaml"), "# Written by tools/StageArt.\npivot: [0.5, 0]\n");
        }

        return 0;
    }

    private static void Write(string folder, IEnumerable<(string Name, Picture Picture)> pictures)
    {
        Directory.CreateDirectory(folder);
        foreach (var (name, picture) in pictures)
        {
            var path = Path.Combine(folder, name + ".png");
            using (var stream = File.Create(path))
            {
                new ImageWriter().WritePng(picture.ToBytes(), picture.Width, picture.Height, ColorComponents.RedGreenBlueAlpha, stream);
            }

            Console.WriteLine(path);
        }
    }
}
