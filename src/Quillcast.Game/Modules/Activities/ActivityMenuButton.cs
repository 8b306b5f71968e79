using Modules.Injection;
using Quillcast.Engine.UI;

namespace Modules.Activities;

/// <summary>
/// Binds an activity screen's menu button to the in-game menu, looked up in the context when pressed (a
/// context without one logs the lookup and the press does nothing).
/// </summary>
public static class ActivityMenuButton
{
    public static void Bind(Button? button, IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        button?.OnClick.SetListener(() => context.Get<IActivityMenu>()?.ShowMenu());
    }
}
