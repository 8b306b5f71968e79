/*
 * Covers how a changed path maps to the asset to read again, and how the reload component times
 * that reading. In the timed test the watcher reports touches, the component waits for the quiet
 * time, reads the file through the catalog and holds the result until ApplyChanges. An in-memory
 * locator stands for the disk, the list of told messages shows what was read, and the DisplayName
 * of an item loaded at the start shows what has reached the game.
 */
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;

namespace Quillcast.Game.Tests.AssetHandles;

/// <summary>Which edits the content reload reads again, and when: after the quiet time, waiting for the next entry.</summary>
public sealed class ContentLiveReloadTests
{
    /// <summary>
    /// An import sidecar stands for the picture beside it, with the case of the name kept:
    /// UI/Logo.PNG.import.yaml gives UI/Logo.PNG. A null asset marks a path for which no key is
    /// found, as for scripts and sounds here.
    /// </summary>
    [Theory]
    [InlineData("Configs/Items/Coffee.asset.yaml", "Configs/Items/Coffee.asset.yaml")]
    [InlineData("Prefabs/Ui/Button.prefab.yaml", "Prefabs/Ui/Button.prefab.yaml")]
    [InlineData("World/Locations/street_day.png", "World/Locations/street_day.png")]
    [InlineData("UI/Logo.PNG.import.yaml", "UI/Logo.PNG")]
    [InlineData("Art/Film.gif", "Art/Film.gif")]
    [InlineData("Scripts/Story/intro.txt", null)]
    [InlineData("Audio/door.ogg", null)]
    public void A_changed_file_stands_for_the_asset_read_again(string changed, string? asset)
    {
        Assert.Equal(asset != null, ContentLiveReload.TryAssetKeyOf(changed, out var key));
        if (asset != null)
        {
            Assert.Equal(asset, key);
        }
    }

    [Fact]
    public void Writes_close_together_are_read_once_after_the_quiet_time_and_the_last_good_reading_waits_for_the_entry()
    {
        using var host = new HeadlessHost();
        using var watcher = new FakeContentWatcher();
        var files = new MemoryAssetLocator().Add("Configs/Note.asset.yaml", Note("first"));
        // Loads finish within the call, so Result can be read at once without running a frame.
        var catalog = new AssetCatalog(files) { CompleteImmediately = true };
        GameContent.Configure(catalog);
        var note = catalog.Load<Modules.Novel.Items.ItemConfig>("Configs/Note.asset.yaml").Result!;
        var told = new List<string>();
        var reload = host.Scene.CreateObject("Reload").AddComponent<ContentLiveReload>();
        reload.Setup(watcher, catalog, told.Add);

        files.Add("Configs/Note.asset.yaml", Note("second"));
        watcher.Touch("Configs/Note.asset.yaml");
        // The second touch comes halfway through the quiet time and restarts it. At the empty
        // check a whole quiet time has passed since the first touch but only half since the
        // second, so nothing has been told yet.
        host.RunSeconds((float)ContentLiveReload.SettleSeconds / 2);
        files.Add("Configs/Note.asset.yaml", Note("third"));
        watcher.Touch("Configs/Note.asset.yaml");
        host.RunSeconds((float)ContentLiveReload.SettleSeconds / 2);
        Assert.Empty(told);
        host.RunSeconds(0.5f);

        Assert.Equal(["Changed: Note.asset.yaml" + ContentLiveReload.WaitsForEntry], told);
        // The new text has been read but not applied, so the object the game holds keeps its old
        // name.
        Assert.Equal("first", note.DisplayName);

        // A broken save after it keeps the good reading waiting; the entry brings that in.
        files.Add("Configs/Note.asset.yaml", "Modules.Novel.Items.ItemConfig:\n  Uid: note\n  DisplayName: [fourth\n");
        watcher.Touch("Configs/Note.asset.yaml");
        host.RunSeconds(0.5f);
        Assert.StartsWith("Configs/Note.asset.yaml:4: malformed YAML", told[^2], StringComparison.Ordinal);
        Assert.Equal("Kept: Note.asset.yaml as the game holds it", told[^1]);
        Assert.Equal(1, reload.WaitingCount);

        // Applying changes the very object loaded at the start. It gets "third", the last text
        // that could be read, not the broken "fourth".
        reload.ApplyChanges();
        Assert.Equal("third", note.DisplayName);
        Assert.Equal(0, reload.WaitingCount);
    }

    /// <summary>
    /// The text goes in unquoted, so it has to be a plain YAML value.
    /// </summary>
    private static string Note(string text) => "Modules.Novel.Items.ItemConfig:\n  Uid: note\n  DisplayName: " + text + "\n";
}
