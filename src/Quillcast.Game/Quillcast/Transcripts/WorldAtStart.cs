using System.Globalization;
using Modules.Novel.Script.Transcripts;

namespace Quillcast.Transcripts;

/// <summary>
/// What the stage's world holds when a script starts (money, hearts, items, time, location, blur), kept so a
/// rollback can put it back before the script is played again to the line it steps back to.
/// </summary>
internal sealed class WorldAtStart
{
    private readonly int _money;
    private readonly Dictionary<string, int> _hearts;
    private readonly List<string> _items;
    private readonly int _time;
    private readonly string? _location;
    private readonly bool _blur;

    private WorldAtStart(int money, Dictionary<string, int> hearts, List<string> items, int time, string? location, bool blur)
    {
        _money = money;
        _hearts = hearts;
        _items = items;
        _time = time;
        _location = location;
        _blur = blur;
    }

    public static WorldAtStart Take(ScriptPlayStage stage)
    {
        var hearts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var uid in stage.Hearts.GetCharacterUids())
        {
            hearts[uid] = stage.Hearts.GetCharacterHearts(uid);
        }

        var locations = stage.Locations;
        return new WorldAtStart(
            stage.Wallet.CurrentBalance,
            hearts,
            [.. stage.Inventory.Items],
            stage.Time.CurrentAbsoluteTime,
            locations?.CurrentLocationUid,
            locations?.LocationsBlurController?.BlurEnabled ?? false);
    }

    /// <summary>The state line of a rollback: "money M, hearts UID N..., items A B|none, time DAY PART, location UID".</summary>
    public static string Describe(ScriptPlayStage stage)
    {
        var hearts = string.Join(", ", stage.Hearts.GetCharacterUids().Order(StringComparer.Ordinal)
            .Select(uid => uid + " " + stage.Hearts.GetCharacterHearts(uid).ToString(CultureInfo.InvariantCulture)));
        var items = stage.Inventory.Items.Count == 0 ? "none" : string.Join(" ", stage.Inventory.Items);
        return string.Format(
            CultureInfo.InvariantCulture,
            "money {0}, hearts {1}, items {2}, time {3}, location {4}",
            stage.Wallet.CurrentBalance,
            hearts.Length == 0 ? "none" : hearts,
            items,
            TranscriptWorldState.DescribeTime(stage.Time.CurrentAbsoluteTime),
            stage.Locations?.CurrentLocationUid is { Length: > 0 } location ? location : "none");
    }

    public void Restore(ScriptPlayStage stage)
    {
        stage.Wallet.SetBalance(_money);
        stage.Hearts.Setup(new Dictionary<string, int>(_hearts, StringComparer.Ordinal));
        stage.Inventory.Setup([.. _items]);
        stage.Time.SetupAbsoluteTime(_time);
        if (stage.Locations is { } locations)
        {
            if (!string.Equals(locations.CurrentLocationUid, _location, StringComparison.Ordinal))
            {
                locations.ShowLocation(_location, checkForScriptLock: false);
            }

            locations.SetBlurEnabled(_blur);
        }
    }
}
