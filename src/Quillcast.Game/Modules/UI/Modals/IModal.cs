namespace Modules.UI.Modals;

/// <summary>The operations the modals manager performs on a modal.</summary>
public interface IModal
{
    /// <summary>Binds the modal to the manager: <paramref name="hideCallback"/> asks the manager to hide it.</summary>
    void InternalInit(Action hideCallback);

    void Show();

    void Hide();
}
