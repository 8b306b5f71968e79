/*
 * Gives tests concrete screen and modal types whose base classes append a string to Journal at
 * each hook, so that a test can check which hooks ran and in what order.
 */
using Modules.Injection;
using Modules.UI.Modals;
using Modules.UI.Screens;

namespace Quillcast.Game.Tests.UI;

/// <summary>Screens and modals that write down their hooks.</summary>
internal abstract class JournalScreen : BaseScreen
{
    public List<string> Journal { get; } = [];

    protected override void OnInit(IContext context) => Journal.Add("init");

    /// <summary>
    /// The active flag is read at the moment of the hook, so the entry, such as "show:active", also
    /// tells whether the object was already switched on.
    /// </summary>
    protected override void OnShow() => Journal.Add("show:" + (GameObject.ActiveSelf ? "active" : "inactive"));

    protected override void OnHide() => Journal.Add("hide:" + (GameObject.ActiveSelf ? "active" : "inactive"));
}

internal sealed class MenuScreen : JournalScreen
{
}

internal sealed class HudScreen : JournalScreen
{
}

internal sealed class UnlistedScreen : JournalScreen
{
}

/// <summary>
/// Unlike the screens, modals record the bare hook name without the object's active state.
/// </summary>
internal abstract class JournalModal : BaseModal
{
    public List<string> Journal { get; } = [];

    protected override void OnInit(IContext context) => Journal.Add("init");

    protected override void OnShow() => Journal.Add("show");

    protected override void OnHide() => Journal.Add("hide");
}

internal sealed class SettingsModal : JournalModal
{
}

internal sealed class ConfirmModal : JournalModal
{
}

internal sealed class UnlistedModal : JournalModal
{
}
