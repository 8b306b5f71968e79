/*
 * Fills a drop-down from the setting's options and sends the player's choice straight to the
 * setting's setter, once the base class has written title and description.
 */
using Modules.Settings.Types;
using Quillcast.Engine.Content;
using Quillcast.Engine.UI;

namespace Modules.UI.Settings;

/// <summary>A choice among named options as a drop-down.</summary>
public class SettingDropDownView : BaseSettingView<SettingDropDown>
{
    [SerializeField]
    private Dropdown? _dropDown;

    public Dropdown? DropDown
    {
        get => _dropDown;
        set => _dropDown = value;
    }

    public override void SetInteractable(bool interactable)
    {
        if (_dropDown != null)
        {
            _dropDown.Interactable = interactable;
        }
    }

    protected override void SetupInternal(SettingDropDown setting)
    {
        if (_dropDown == null)
        {
            return;
        }

        // Cleared first, so setting the view up again does not pile up options.
        _dropDown.ClearOptions();
        _dropDown.AddOptions(setting.Options);
        _dropDown.OnValueChanged.SetListener(setting.Setter);
        // The setter is already attached, so the value goes in silently; notifying would write
        // back what the getter just returned.
        _dropDown.SetValueWithoutNotify(setting.Getter());
        _dropDown.RefreshShownValue();
        setting.SubscribeToInteractableState(SetInteractable);
    }
}
