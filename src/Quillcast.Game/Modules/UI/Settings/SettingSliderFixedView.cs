using System.Globalization;
using Modules.Settings.Types;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.UI.Settings;

/// <summary>A setting over named steps as a slider with one whole-number position per step; the label shows the step's name.</summary>
public class SettingSliderFixedView : BaseSettingView<SettingSliderFixed>
{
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

    private SettingSliderFixed? _settingSliderFixed;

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

    protected override void SetupInternal(SettingSliderFixed setting)
    {
        _settingSliderFixed = setting;
        foreach (var holder in _minMaxTextHolders)
        {
            holder?.SetActive(setting.ShouldShowMinMaxValues);
        }

        SetText(_minText, setting.Min);
        SetText(_maxText, setting.Max);
        var index = setting.Getter();
        SetText(_valueText, NameOf(index));
        if (_slider != null)
        {
            _slider.WholeNumbers = true;
            _slider.MinValue = 0;
            _slider.MaxValue = Math.Max(0, setting.Values.Count - 1);
            _slider.SetValueWithoutNotify(index);
            _slider.OnValueChanged.SetListener(OnValueChanged);
        }

        setting.SubscribeToInteractableState(SetInteractable);
    }

    private void OnValueChanged(float value)
    {
        if (_settingSliderFixed == null)
        {
            return;
        }

        var index = (int)Math.Round(value, MidpointRounding.ToEven);
        SetText(_valueText, NameOf(index));
        _settingSliderFixed.Setter(index);
    }

    private string NameOf(int index)
    {
        var values = _settingSliderFixed?.Values;
        if (values != null && index >= 0 && index < values.Count)
        {
            return values[index];
        }

        Logger.LogError(LogCategory.Settings, string.Format(CultureInfo.InvariantCulture, "Couldn't find step {0} of setting {1}", index, _settingSliderFixed?.Title));
        return string.Empty;
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }
}
