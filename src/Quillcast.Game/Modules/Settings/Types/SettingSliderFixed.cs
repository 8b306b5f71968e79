namespace Modules.Settings.Types;

/// <summary>A slider over named steps; the value is the step index.</summary>
public class SettingSliderFixed : BaseSetting
{
    public SettingSliderFixed(string title, string description, IReadOnlyList<string> values, Func<int> getter, Action<int> setter)
        : base(title, description)
    {
        Values = values;
        Getter = getter;
        Setter = setter;
    }

    public override SettingType ViewType => SettingType.SliderFixed;

    public IReadOnlyList<string> Values { get; }

    public Func<int> Getter { get; }

    public Action<int> Setter { get; }

    /// <summary>Label of the low end.</summary>
    public string Min { get; private set; } = string.Empty;

    /// <summary>Label of the high end.</summary>
    public string Max { get; private set; } = string.Empty;

    public bool ShouldShowMinMaxValues { get; private set; }

    /// <summary>Sets the end labels and whether they are shown; returns this setting for chaining.</summary>
    public SettingSliderFixed ShowMinMaxValues(bool show, string min, string max)
    {
        ShouldShowMinMaxValues = show;
        Min = min;
        Max = max;
        return this;
    }
}
