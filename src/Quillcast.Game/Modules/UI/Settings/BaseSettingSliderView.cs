using Modules.Settings.Types;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.UI.Settings;

/// <summary>
/// Base of the slider setting views: optional end labels, the slider and a label for its value.
/// <list type="number">
/// <item>Setup shows or hides the end labels and fills them, shows the setting's value, lets the concrete view
/// set the slider's range, puts the value into the slider without notifying and listens for moves; the
/// slider follows the setting's interactable state.</item>
/// <item>A move before any setup is ignored; afterwards the concrete view turns it into the setting's value.</item>
/// </list>
/// </summary>
public abstract class BaseSettingSliderView<T> : BaseSettingView<T>
    where T : BaseSetting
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

    private T? _setting;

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

    /// <summary>The setting shown, once set up.</summary>
    protected T? Setting => _setting;

    public override void SetInteractable(bool interactable)
    {
        if (_slider != null)
        {
            _slider.Interactable = interactable;
        }
    }

    protected override void SetupInternal(T setting)
    {
        _setting = setting;
        foreach (var holder in _minMaxTextHolders)
        {
            holder?.SetActive(ShowsEnds(setting));
        }

        SetText(_minText, MinLabel(setting));
        SetText(_maxText, MaxLabel(setting));
        var value = ReadValue(setting);
        ShowValue(ValueLabel(value));
        if (_slider != null)
        {
            SetRange(_slider, setting);
            _slider.SetValueWithoutNotify(value);
            _slider.OnValueChanged.SetListener(OnValueChanged);
        }

        setting.SubscribeToInteractableState(SetInteractable);
    }

    protected abstract bool ShowsEnds(T setting);

    protected abstract string MinLabel(T setting);

    protected abstract string MaxLabel(T setting);

    /// <summary>The setting's value as a slider position.</summary>
    protected abstract float ReadValue(T setting);

    /// <summary>What the value label says for a slider position.</summary>
    protected abstract string ValueLabel(float value);

    protected abstract void SetRange(Slider slider, T setting);

    /// <summary>Turns a slider move into the setting's value: shows it and gives it to the setter.</summary>
    protected abstract void Apply(T setting, float value);

    protected void ShowValue(string label) => SetText(_valueText, label);

    private void OnValueChanged(float value)
    {
        if (_setting != null)
        {
            Apply(_setting, value);
        }
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }
}
