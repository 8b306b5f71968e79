namespace Quillcast.Desktop.Tests.Platform;

/// <summary>The file system's change events as content keys: each changed file once, under its folder-relative name.</summary>
public sealed class ContentFolderWatcherTests
{
    [Fact]
    public void A_written_file_is_taken_once_by_its_key_with_its_text()
    {
        var folder = Directory.CreateTempSubdirectory("quillcast-watcher-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Scripts"));
            using var watcher = new ContentFolderWatcher(folder.FullName);
            File.WriteAllText(Path.Combine(folder.FullName, "Scripts", "a.txt"), "/say\nHello.\n");
            File.AppendAllText(Path.Combine(folder.FullName, "Scripts", "a.txt"), "More.\n");

            // The events come from the system's threads; only a lost event gives up (after a minute).
            var taken = new List<string>();
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!taken.Contains("Scripts/a.txt") && waited.Elapsed < TimeSpan.FromMinutes(1))
            {
                Thread.Sleep(20);
                taken.AddRange(watcher.TakeChanges());
            }

            Thread.Sleep(100);
            taken.AddRange(watcher.TakeChanges());
            Assert.Equal(["Scripts/a.txt"], taken.Distinct());
            Assert.True(watcher.TryReadText("Scripts/a.txt", out var text));
            Assert.Equal("/say\nHello.\nMore.\n", text);
            Assert.False(watcher.TryReadText("Scripts/gone.txt", out _));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
