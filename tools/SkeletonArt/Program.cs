using Quillcast.Tools.SkeletonArt;

// Paints the characters' parts and writes the two skeleton files and their animation configs, then the
// characters' still pictures (people in places, phone portraits, the main menu's cast) drawn from them.
// Usage: SkeletonArt [output folder]; by default content/Characters/Demo of the repository.
// With --preview FOLDER, every character's standee and portrait is also drawn into FOLDER to look at.
var preview = args.Length > 1 && args[0] == "--preview" ? args[1] : null;
args = preview != null ? args[2..] : args;
var output = args.Length > 0 ? args[0] : Path.Combine(FindRepository(), "content", "Characters", "Demo");
Directory.CreateDirectory(output);
var body = DemoBody.Build(output);
var head = DemoHead.Build(output);
AnimationConfigs.Write(output);
if (args.Length == 0)
{
    Stills.Write(Path.Combine(FindRepository(), "content"), body, head);
}

if (preview != null)
{
    Stills.Preview(preview, body, head);
}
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
