using Modules.Settings.Types;
using Quillcast.Engine.Content;
using Quillcast.Engine.UI;

namespace Modules.UI.Settings;

/// <summary>
/// A choice among named options as a drop-down. While shown and closed it follows the setting's value, so a
/// choice made elsewhere (the full-screen key while the settings are open) shows at once.
/// </summary>
public class SettingDropDownView : BaseSettingView<SettingDropDown>
{
    [SerializeField]
    private Dropdown? _dropDown;

    private SettingDropDown? _setting;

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

        _setting = setting;
        _dropDown.ClearOptions();
        _dropDown.AddOptions(setting.Options);
        _dropDown.OnValueChanged.SetListener(setting.Setter);
        _dropDown.SetValueWithoutNotify(setting.Getter());
        _dropDown.RefreshShownValue();
        setting.SubscribeToInteractableState(SetInteractable);
    }

    protected override void Update()
    {
        if (_setting == null || _dropDown == null || _dropDown.IsExpanded)
        {
            return;
        }

        var value = _setting.Getter();
        if (value != _dropDown.Value)
        {
            _dropDown.SetValueWithoutNotify(value);
        }
    }
}
