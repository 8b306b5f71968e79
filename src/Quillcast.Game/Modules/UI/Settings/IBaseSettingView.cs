using Modules.Settings.Types;

namespace Modules.UI.Settings;

/// <summary>A control for one setting: it reads the setting's getter when set up and calls its setter on every change.</summary>
public interface IBaseSettingView
{
    void Setup(BaseSetting setting);

    void SetInteractable(bool interactable);
}
