namespace Modules.UI.Components;

/// <summary>An element that shows and hides itself with a transition and can be waited on.</summary>
public interface IShowable
{
    ShowableState State { get; }

    void Show();

    void Hide();

    void ForceShow();

    void ForceHide();

    /// <summary>Shows the element; completes once it is fully shown.</summary>
    Task ShowAsync();

    /// <summary>Hides the element; completes once it is fully hidden.</summary>
    Task HideAsync();
}
