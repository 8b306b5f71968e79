namespace Modules.Activities;

/// <summary>
/// Opens the in-game menu for an activity's menu button. The game registers one in the context; the
/// activity screens look it up when the button is pressed, so a screen shown without a game (a preview) has
/// a menu button that does nothing.
/// </summary>
public interface IActivityMenu
{
    void ShowMenu();
}
