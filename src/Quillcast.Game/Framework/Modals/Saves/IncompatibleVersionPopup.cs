using Framework.Modals.Popups;
using Quillcast.Engine.Content;
using Quillcast.Engine.UI;

namespace Framework.Modals.Saves;

/// <summary>Tells the player that a save was written by a version this one cannot load; its close button hides it.</summary>
public class IncompatibleVersionPopup : AnimatedPopup
{
    [SerializeField]
    private Button? _closeButton;

    public Button? CloseButton
    {
        get => _closeButton;
        set => _closeButton = value;
    }

    public void Init() => _closeButton?.OnClick.SetListener(Hide);
}
