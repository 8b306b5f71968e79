namespace Modules.UI.Screens;

/// <summary>A full-size view; at most one is current.</summary>
public interface IScreen
{
    void Show();

    void Hide();
}
