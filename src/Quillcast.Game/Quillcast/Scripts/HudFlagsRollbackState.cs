using Modules.Novel.Script.Rollback;

namespace Quillcast.Scripts;

/// <summary>The heads-up display's four switches a script turns (bedroom, map, time skip, inventory), as the game
/// state keeps them; put back through the game controller, so the buttons follow.</summary>
internal sealed class HudFlagsRollbackState(GameController game) : IRollbackState
{
    public IRollbackSnapshot Capture()
    {
        var state = game.GameState;
        return new Snapshot(
            game,
            state?.BedroomButtonInteractable ?? true,
            state?.MapButtonInteractable ?? true,
            state?.TimeSkipButtonInteractable ?? true,
            state?.InventoryButtonInteractable ?? true);
    }

    private sealed record Snapshot(GameController Game, bool Bedroom, bool Map, bool TimeSkip, bool Inventory) : IRollbackSnapshot
    {
        public void Restore()
        {
            if (Game.GameState == null)
            {
                return;
            }

            Game.SetBedroomButtonInteractable(Bedroom);
            Game.SetMapButtonInteractable(Map);
            Game.SetTimeSkipButtonInteractable(TimeSkip);
            Game.SetInventoryButtonInteractable(Inventory);
        }
    }
}
