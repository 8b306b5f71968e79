/*
 * Describes a slider over a float range; the constructor keeps the bounds and delegates as given,
 * and the value itself stays behind Getter and Setter.
 */
namespace Modules.Settings.Types;

/// <summary>A continuous value between <see cref="Min"/> and <see cref="Max"/>.</summary>
public class SettingSlider : BaseSetting
{
    public SettingSlider(string title, string description, float min, float max, Func<float> getter, Action<float> setter)
        : base(title, description)
    {
        Min = min;
        Max = max;
        Getter = getter;
        Setter = setter;
    }

    public override SettingType ViewType => SettingType.Slider;

    public float Min { get; }

    public float Max { get; }

    public Func<float> Getter { get; }

    public Action<float> Setter { get; }

    public bool ShouldShowMinMaxValues { get; set; }

    /// <summary>
    /// As a .NET number format this drops trailing zeros: 0.50 gives 0.5 and 1.00 gives 1.
    /// </summary>
    public string ValuesFormat { get; set; } = "0.##";

    public int DecimalRounding { get; set; } = 2;
}
