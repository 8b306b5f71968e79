using Quillcast.Tools.SkeletonArt;

// Paints the demo character's parts and writes its two skeleton files and their animation configs.
// Usage: SkeletonArt [output folder]; by default content/Characters/Demo of the repository.
var output = args.Length > 0 ? args[0] : Path.Combine(FindRepository(), "content", "Characters", "Demo");
Directory.CreateDirectory(output);
DemoBody.Build(output);
DemoHead.Build(output);
AnimationConfigs.Write(output);
Console.WriteLine("Wrote the demo character to " + Path.GetFullPath(output));

static string FindRepository()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Quillcast.sln")))
        {
            return dir.FullName;
        }
    }

    return Directory.GetCurrentDirectory();
}
