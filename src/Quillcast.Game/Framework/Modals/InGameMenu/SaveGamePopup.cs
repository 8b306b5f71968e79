using Framework.Modals.Popups;
using Framework.Modals.Saves;
using Quillcast.Engine.Content;
using Quillcast.Engine.UI;

namespace Framework.Modals.InGameMenu;

/// <summary>
/// Asks for a save's name in the in-game menu.
/// 1. <see cref="Init"/> binds close (hides it) and confirm, limits the input to the save name length and
///    hides the pop-up at once.
/// 2. Each time it starts showing, the input is cleared, selected and ready for typing.
/// 3. Confirming passes the trimmed name to the confirm callback; a blank name is ignored and the pop-up stays.
/// </summary>
public class SaveGamePopup : AnimatedPopup
{
    [SerializeField]
    private InputField? _saveNameInputField;

    [SerializeField]
    private Button? _closeButton;

    [SerializeField]
    private Button? _confirmButton;

    private Action<string>? _saveConfirmCallback;

    public InputField? SaveNameInputField
    {
        get => _saveNameInputField;
        set => _saveNameInputField = value;
    }

    public Button? CloseButton
    {
        get => _closeButton;
        set => _closeButton = value;
    }

    public Button? ConfirmButton
    {
        get => _confirmButton;
        set => _confirmButton = value;
    }

    public void Init()
    {
        _closeButton?.OnClick.SetListener(Hide);
        _confirmButton?.OnClick.SetListener(Confirm);
        if (_saveNameInputField != null)
        {
            _saveNameInputField.CharacterLimit = SaveNames.MaxLength;
        }

        ForceHide();
    }

    public void Setup(Action<string>? saveConfirmCallback) => _saveConfirmCallback = saveConfirmCallback;

    public void Confirm()
    {
        var name = SaveNames.FromInput(_saveNameInputField?.Text);
        if (name.Length > 0)
        {
            _saveConfirmCallback?.Invoke(name);
        }
    }

    protected override void OnShowing()
    {
        if (_saveNameInputField != null)
        {
            _saveNameInputField.SetTextWithoutNotify(string.Empty);
            _saveNameInputField.Select();
            _saveNameInputField.ActivateInputField();
        }

        base.OnShowing();
    }
}
