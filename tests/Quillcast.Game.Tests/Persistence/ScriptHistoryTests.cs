/*
 * Checks how ScriptHistory bounds its entries, numbers them and rolls them back. Adding beyond the
 * capacity drops the oldest entry, but numbering goes on: FirstNumber is the number of the oldest
 * entry kept and Total is the count ever added, less what a rollback took back. ToDto and Load
 * carry entries between histories of different capacity.
 */
using Modules.Novel.Script.History;

namespace Quillcast.Game.Tests.Persistence;

public sealed class ScriptHistoryTests
{
    [Fact]
    public void A_full_history_drops_its_oldest_entries_and_a_saved_one_loads_its_newest()
    {
        var history = new ScriptHistory(capacity: 3);
        for (var i = 0; i < 5; i++)
        {
            history.Add(ScriptHistoryKind.Line, "anna", "line " + i);
        }

        Assert.Equal(["line 2", "line 3", "line 4"], Enumerable.Range(0, history.Count).Select(i => history[i].Text));

        var bigger = new ScriptHistory(capacity: 5);
        bigger.Add(ScriptHistoryKind.Choice, null, "earlier");
        bigger.Add(ScriptHistoryKind.Phone, "mia", "hey");
        // Load replaces what was there: both earlier entries go, although a capacity of 5 would
        // have had room for them beside the three loaded.
        bigger.Load(history.ToDto());
        Assert.Equal(["line 2", "line 3", "line 4"], Enumerable.Range(0, bigger.Count).Select(i => bigger[i].Text));

        var smaller = new ScriptHistory(capacity: 2);
        var version = smaller.Version;
        smaller.Load(history.ToDto());
        Assert.Equal(["line 3", "line 4"], Enumerable.Range(0, smaller.Count).Select(i => smaller[i].Text));
        // A load counts as a change, so Version has to rise.
        Assert.True(smaller.Version > version);

        smaller.Load(null);
        Assert.Equal(0, smaller.Count);
    }

    /// <summary>
    /// The entries kept are numbers 2, 3 and 4. Removing from 3 leaves number 2 and a total of 3.
    /// Removing from 0 empties the list, but the total stops at 2, since dropped entries cannot be
    /// taken back. Removing from 9 is past the end and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "line 2" }, 3)]
    [InlineData(0, new string[0], 2)]
    [InlineData(9, new[] { "line 2", "line 3", "line 4" }, 5)]
    public void Entries_keep_their_numbers_as_the_oldest_drop_and_a_rollback_takes_back_from_a_number_on(int removeFrom, string[] kept, long totalAfter)
    {
        var history = new ScriptHistory(capacity: 3);
        for (var i = 0; i < 5; i++)
        {
            history.Add(ScriptHistoryKind.Line, "anna", "line " + i);
        }

        // "line 2" is the fifth entry ever added: number 2 once two have dropped.
        Assert.Equal(2, history.FirstNumber);
        Assert.Equal(5, history.Total);
        var version = history.Version;
        history.RemoveFrom(removeFrom);

        Assert.Equal(kept, Enumerable.Range(0, history.Count).Select(i => history[i].Text));
        Assert.Equal(totalAfter, history.Total);
        // The version goes up by one for a rollback that removed something and stays put when all
        // three entries were kept.
        Assert.Equal(kept.Length == 3 ? version : version + 1, history.Version);
        history.Add(ScriptHistoryKind.Line, "anna", "again");
        Assert.Equal(kept.Append("again").TakeLast(3), Enumerable.Range(0, history.Count).Select(i => history[i].Text));
    }
}
