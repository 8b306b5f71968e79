namespace Quillcast.Benchmarks.Script;

/// <summary>The repository's content folder, found upwards from the benchmark's binaries; every benchmark that reads the shipped content finds it here.</summary>
internal static class ContentFolder
{
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "Scenes", "FirstScene.scene.yaml")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("content folder not found");
    }
}
