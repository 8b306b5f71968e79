/*
 * Ties an on/off setting to a toggle control: setup fills the control from the setting's getter,
 * and later value changes go out through its setter.
 */
using Modules.Settings.Types;
using Quillcast.Engine.Content;
using Quillcast.Engine.UI;

namespace Modules.UI.Settings;

/// <summary>An on/off setting as a toggle.</summary>
public class SettingToggleView : BaseSettingView<SettingToggle>
{
    [SerializeField]
    private Toggle? _toggle;

    public Toggle? Toggle
    {
        get => _toggle;
        set => _toggle = value;
    }

    public override void SetInteractable(bool interactable)
    {
        if (_toggle != null)
        {
            _toggle.Interactable = interactable;
        }
    }

    protected override void SetupInternal(SettingToggle setting)
    {
        if (_toggle == null)
        {
            return;
        }

        _toggle.OnValueChanged.SetListener(setting.Setter);
        // Set without notifying, or the listener attached above would pass the value just read
        // back to the setter.
        _toggle.SetIsOnWithoutNotify(setting.Getter());
        setting.SubscribeToInteractableState(SetInteractable);
    }
}
