/*
 * Snapshots the game's variables so that a transcript can report what changed between two moments.
 * Take reads the managers once and copies the results into a new instance through the private
 * constructor, whose fields are never reassigned. Call it before and after a step, then call
 * ChangesSince on the later snapshot with the earlier one as argument; swapping them reverses the
 * signs and arrows.
 */
using System.Globalization;
using Modules.Novel.Characters.Hearts;
using Modules.Novel.Items;
using Modules.Novel.Time;
using Modules.Novel.Wallet;

namespace Modules.Novel.Script.Transcripts;

/// <summary>
/// What the world's variables hold at one moment (money, hearts, items, time, location, blur); the difference of two
/// moments is a list of transcript lines such as "money 0 -> 50", "hearts anna 0 -> 1", "item + old_key".
/// </summary>
public sealed class TranscriptWorldState
{
    private readonly int _money;
    private readonly SortedDictionary<string, int> _hearts;
    private readonly IReadOnlyList<string> _items;
    private readonly int _time;
    private readonly string _location;
    private readonly bool _blur;

    private TranscriptWorldState(int money, SortedDictionary<string, int> hearts, IReadOnlyList<string> items, int time, string location, bool blur)
    {
        _blur = blur;
        _money = money;
        _hearts = hearts;
        _items = items;
        _time = time;
        _location = location;
    }

    public static TranscriptWorldState Take(WalletManager wallet, CharacterHeartsManager hearts, InventoryManager inventory, TimeManager time, string location, bool blur)
    {
        ArgumentNullException.ThrowIfNull(wallet);
        ArgumentNullException.ThrowIfNull(hearts);
        ArgumentNullException.ThrowIfNull(inventory);
        ArgumentNullException.ThrowIfNull(time);
        // Copied into an ordinally sorted dictionary, so the hearts lines come out in uid order
        // whatever order the manager lists its characters in.
        var heartsCopy = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var uid in hearts.GetCharacterUids())
        {
            heartsCopy[uid] = hearts.GetCharacterHearts(uid);
        }

        // The spread makes a separate list, so items gained or lost later don't alter this
        // snapshot. A null location is stored as empty text.
        return new TranscriptWorldState(wallet.CurrentBalance, heartsCopy, [.. inventory.Items], time.CurrentAbsoluteTime, location ?? string.Empty, blur);
    }

    public static string DescribeTime(int absoluteTime) =>
        TimeManager.AbsoluteTimeToWeekDay(absoluteTime) + " " + TimeManager.AbsoluteTimeToDayTime(absoluteTime).ToString().ToLowerInvariant();

    /// <summary>The lines that lead from <paramref name="before"/> to this state, in a fixed order.</summary>
    public IEnumerable<string> ChangesSince(TranscriptWorldState before)
    {
        ArgumentNullException.ThrowIfNull(before);
        if (before._money != _money)
        {
            yield return string.Format(CultureInfo.InvariantCulture, "money {0} -> {1}", before._money, _money);
        }

        foreach (var (uid, hearts) in _hearts)
        {
            // A character missing from the earlier snapshot counts as 0 hearts, so one that first
            // appears with 0 gives no line and one with 2 gives "0 -> 2".
            var old = before._hearts.GetValueOrDefault(uid);
            if (old != hearts)
            {
                yield return string.Format(CultureInfo.InvariantCulture, "hearts {0} {1} -> {2}", uid, old, hearts);
            }
        }

        // Except compares as sets, in both loops: from [a, b] to [b, c] gives "item - a", then
        // "item + c". Duplicates of an item collapse, so going from one copy to two gives no line.
        foreach (var item in before._items.Except(_items, StringComparer.Ordinal))
        {
            yield return "item - " + item;
        }

        foreach (var item in _items.Except(before._items, StringComparer.Ordinal))
        {
            yield return "item + " + item;
        }

        if (before._time != _time)
        {
            yield return "time " + DescribeTime(before._time) + " -> " + DescribeTime(_time);
        }

        if (!string.Equals(before._location, _location, StringComparison.Ordinal))
        {
            yield return "location " + before._location + " -> " + _location;
        }

        if (before._blur != _blur)
        {
            yield return _blur ? "blur on" : "blur off";
        }
    }
}
