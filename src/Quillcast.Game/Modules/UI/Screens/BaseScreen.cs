using Modules.Injection;
using Quillcast.Engine.Core;

namespace Modules.UI.Screens;

/// <summary>
/// Base of every screen. A screen is created once by the screens manager, initialised then (<see cref="OnInit"/>),
/// and active exactly while it is the current screen.
/// </summary>
public abstract class BaseScreen : Component, IScreen, IContextInitializable
{
    /// <summary>Makes the screen visible: <see cref="OnShow"/> first, then the object is activated.</summary>
    public virtual void Show()
    {
        OnShow();
        GameObject.SetActive(true);
    }

    /// <summary>Deactivates the object first, then <see cref="OnHide"/>.</summary>
    public virtual void Hide()
    {
        GameObject.SetActive(false);
        OnHide();
    }

    public virtual void Init(IContext context) => OnInit(context);

    protected virtual void OnInit(IContext context)
    {
    }

    protected virtual void OnShow()
    {
    }

    protected virtual void OnHide()
    {
    }
}
