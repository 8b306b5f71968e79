namespace Modules.Settings;

/// <summary>Which control a setting is shown with.</summary>
#pragma warning disable CA1008 // None = 0 is a real member: a setting without a view.
public enum SettingType
#pragma warning restore CA1008
{
    None = 0,
    Toggle = 1,
    Slider = 2,
    SliderFixed = 3,
    DropDown = 4,
}
