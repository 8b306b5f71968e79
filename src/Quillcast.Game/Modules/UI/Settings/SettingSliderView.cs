using System.Globalization;
using Modules.Settings.Types;
using Quillcast.Engine.UI;

namespace Modules.UI.Settings;

/// <summary>
/// A continuous setting as a slider. A moved value is rounded to the setting's decimals (ties to even), put
/// back into the slider, shown, and only then given to the setter, so what is stored is what is shown.
/// </summary>
public class SettingSliderView : BaseSettingSliderView<SettingSlider>
{
    // Math.Round accepts at most 15 decimals.
    private const int MaxDecimals = 15;

    protected override bool ShowsEnds(SettingSlider setting) => setting.ShouldShowMinMaxValues;

    protected override string MinLabel(SettingSlider setting) => Format(setting.Min);

    protected override string MaxLabel(SettingSlider setting) => Format(setting.Max);

    protected override float ReadValue(SettingSlider setting) => setting.Getter();

    protected override string ValueLabel(float value) => Format(value);

    protected override void SetRange(Slider slider, SettingSlider setting)
    {
        slider.MinValue = setting.Min;
        slider.MaxValue = setting.Max;
    }

    protected override void Apply(SettingSlider setting, float value)
    {
        var decimals = Math.Clamp(setting.DecimalRounding, 0, MaxDecimals);
        var rounded = (float)Math.Round(value, decimals, MidpointRounding.ToEven);
        Slider?.SetValueWithoutNotify(rounded);
        ShowValue(Format(rounded));
        setting.Setter(rounded);
    }

    private string Format(float value) => value.ToString(Setting?.ValuesFormat ?? "0.##", CultureInfo.CurrentCulture);
}
