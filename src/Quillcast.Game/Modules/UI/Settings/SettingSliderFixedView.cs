/*
 * Maps a list of named steps onto slider positions, using the step's index as the value on both
 * sides. The base class reads the index and labels it during setup, then passes each move to
 * Apply, which rounds it, shows the name and stores the index.
 */
using System.Globalization;
using Modules.Settings.Types;
using Modules.Utils.Logging;
using Quillcast.Engine.UI;

namespace Modules.UI.Settings;

/// <summary>A setting over named steps as a slider with one whole-number position per step; the label shows the step's name.</summary>
public class SettingSliderFixedView : BaseSettingSliderView<SettingSliderFixed>
{
    protected override bool ShowsEnds(SettingSliderFixed setting) => setting.ShouldShowMinMaxValues;

    protected override string MinLabel(SettingSliderFixed setting) => setting.Min;

    protected override string MaxLabel(SettingSliderFixed setting) => setting.Max;

    protected override float ReadValue(SettingSliderFixed setting) => setting.Getter();

    protected override string ValueLabel(float value) => NameOf(StepAt(value));

    protected override void SetRange(Slider slider, SettingSliderFixed setting)
    {
        slider.WholeNumbers = true;
        slider.MinValue = 0;
        // Four steps give positions 0 to 3; an empty list gives 0 to 0, not a maximum of -1.
        slider.MaxValue = Math.Max(0, setting.Values.Count - 1);
    }

    protected override void Apply(SettingSliderFixed setting, float value)
    {
        var index = StepAt(value);
        ShowValue(NameOf(index));
        setting.Setter(index);
    }

    /// <summary>
    /// Ties go to the even step: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    private static int StepAt(float value) => (int)Math.Round(value, MidpointRounding.ToEven);

    private string NameOf(int index)
    {
        // The base class stores the setting before asking for the first label, so the names are
        // available during setup too.
        var values = Setting?.Values;
        if (values != null && index >= 0 && index < values.Count)
        {
            return values[index];
        }

        Logger.LogError(LogCategory.Settings, string.Format(CultureInfo.InvariantCulture, "Couldn't find step {0} of setting {1}", index, Setting?.Title));
        return string.Empty;
    }
}
