using Modules.Novel.Characters.Hearts;
using Modules.Novel.Items;
using Modules.Novel.Locations;
using Modules.Novel.Time;
using Modules.Novel.Wallet;

namespace Modules.Novel.Script.Rollback;

/// <summary>The world's stores a script changes: money, hearts, items, time, the place shown and its blur. Each is
/// put back in the game's own containers; time and place change (and are announced) only when they differ.</summary>
public sealed class WorldRollbackState(WalletManager wallet, CharacterHeartsManager hearts, InventoryManager inventory, TimeManager time, LocationsManager? locations) : IRollbackState
{
    public IRollbackSnapshot Capture() => new Snapshot(
        this,
        wallet.CurrentBalance,
        new Dictionary<string, int>(hearts.CharacterHeartsProgress, StringComparer.Ordinal),
        [.. inventory.Items],
        time.CurrentAbsoluteTime,
        locations?.CurrentLocationUid,
        locations?.LocationsBlurController?.BlurEnabled ?? false);

    private void Restore(Snapshot snapshot)
    {
        if (wallet.CurrentBalance != snapshot.Money)
        {
            wallet.SetBalance(snapshot.Money);
        }

        hearts.Restore(snapshot.Hearts);
        inventory.Restore(snapshot.Items);
        if (time.CurrentAbsoluteTime != snapshot.Time)
        {
            time.SetupAbsoluteTime(snapshot.Time);
        }

        if (locations == null)
        {
            return;
        }

        if (!string.Equals(locations.CurrentLocationUid, snapshot.Location ?? string.Empty, StringComparison.Ordinal))
        {
            locations.ShowLocationAtOnce(snapshot.Location);
        }

        locations.SetBlurEnabled(snapshot.Blur);
    }

    private sealed record Snapshot(WorldRollbackState Owner, int Money, Dictionary<string, int> Hearts, string[] Items, int Time, string? Location, bool Blur) : IRollbackSnapshot
    {
        public void Restore() => Owner.Restore(this);
    }
}
