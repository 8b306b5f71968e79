using System.Globalization;
using Modules.Novel.Script.Transcripts;

namespace Quillcast.Transcripts;

/// <summary>The state line a rollback prints where it lands: "money M, hearts UID N..., items A B|none, time DAY PART, location UID".</summary>
internal static class RollbackStateLine
{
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
}
