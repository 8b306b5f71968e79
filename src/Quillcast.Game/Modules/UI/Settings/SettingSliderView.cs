using System.Globalization;
using Modules.Settings.Types;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.UI.Settings;

/// <summary>
/// A continuous setting as a slider. A moved value is rounded to the setting's decimals (ties to even), put
/// back into the slider, shown, and only then given to the setter, so what is stored is what is shown.
/// </summary>
public class SettingSliderView : BaseSettingView<SettingSlider>
{
    // Math.Round accepts at most 15 decimals.
    private const int MaxDecimals = 15;

    [SerializeField]
    private List<GameObject> _minMaxTextHolders = [];

    [SerializeField]
    private Text? _minText = null;

    [SerializeField]
    private Text? _maxText = null;

    [SerializeField]
    private Text? _valueText;

    [SerializeField]
    private Slider? _slider;

    private SettingSlider? _settingSlider;

    public Slider? Slider
    {
        get => _slider;
        set => _slider = value;
    }

    public Text? ValueText
    {
        get => _valueText;
        set => _valueText = value;
    }

    public override void SetInteractable(bool interactable)
    {
        if (_slider != null)
        {
            _slider.Interactable = interactable;
        }
    }

    protected override void SetupInternal(SettingSlider setting)
    {
        _settingSlider = setting;
        foreach (var holder in _minMaxTextHolders)
        {
            holder?.SetActive(setting.ShouldShowMinMaxValues);
        }

        SetText(_minText, Format(setting.Min));
        SetText(_maxText, Format(setting.Max));
        var value = setting.Getter();
        SetText(_valueText, Format(value));
        if (_slider != null)
        {
            _slider.MinValue = setting.Min;
            _slider.MaxValue = setting.Max;
            _slider.SetValueWithoutNotify(value);
            _slider.OnValueChanged.SetListener(OnValueChanged);
        }

        setting.SubscribeToInteractableState(SetInteractable);
    }

    private void OnValueChanged(float value)
    {
        if (_settingSlider == null)
        {
            return;
        }

        var decimals = Math.Clamp(_settingSlider.DecimalRounding, 0, MaxDecimals);
        var rounded = (float)Math.Round(value, decimals, MidpointRounding.ToEven);
        _slider?.SetValueWithoutNotify(rounded);
        SetText(_valueText, Format(rounded));
        _settingSlider.Setter(rounded);
    }

    private string Format(float value) => value.ToString(_settingSlider?.ValuesFormat ?? "0.##", CultureInfo.CurrentCulture);

    private static void SetText(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }
}
