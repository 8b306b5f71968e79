using Modules.Activities;

namespace Quillcast.Previews;

/// <summary>The preview's stand-in for the in-game menu: an activity screen's menu button stops the current activity.</summary>
internal sealed class StopActivityMenu : IActivityMenu
{
    private readonly ActivitiesManager _manager;

    public StopActivityMenu(ActivitiesManager manager) => _manager = manager;

    public void ShowMenu() => _ = _manager.StopCurrentActivity();
}
