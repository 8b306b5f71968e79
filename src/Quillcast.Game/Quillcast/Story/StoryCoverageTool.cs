namespace Quillcast.Scripts;

/// <summary>"--story-coverage FIXTURE...": replays the fixtures and prints the lines of the story's scripts none of them reached.</summary>
public static class StoryCoverageTool
{
    /// <summary>Prints the coverage of <paramref name="fixtures"/>; 0, or 1 when a fixture can't be read.</summary>
    public static int Run(string contentFolder, IReadOnlyList<string> fixtures, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(fixtures);
        ArgumentNullException.ThrowIfNull(error);
        foreach (var fixture in fixtures)
        {
            if (!File.Exists(fixture))
            {
                error.WriteLine("Couldn't read the fixture " + fixture + ": no such file");
                return 1;
            }
        }

        if (!Directory.Exists(contentFolder))
        {
            error.WriteLine("Content folder not found: " + contentFolder);
            return 1;
        }

        StoryCoverage.Measure(contentFolder, fixtures).Print(output);
        return 0;
    }
}
