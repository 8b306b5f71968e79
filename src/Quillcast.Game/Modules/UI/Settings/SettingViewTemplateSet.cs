using Modules.Settings;
using Modules.Settings.Types;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.UI.Settings;

/// <summary>
/// The view template of each setting kind, as the settings views name them in content, and the one way
/// setting views are created from them.
/// <list type="number">
/// <item><see cref="Build"/> takes the templates set now; a kind without one is left out.</item>
/// <item><see cref="Create"/> uses what the last build took.</item>
/// </list>
/// </summary>
public sealed class SettingViewTemplateSet
{
    private readonly Dictionary<SettingType, Template> _templatePerType = [];

    [SerializeField]
    private Template? _slider;

    [SerializeField]
    private Template? _sliderFixed;

    [SerializeField]
    private Template? _toggle;

    [SerializeField]
    private Template? _dropDown;

    public Template? Slider
    {
        get => _slider;
        set => _slider = value;
    }

    public Template? SliderFixed
    {
        get => _sliderFixed;
        set => _sliderFixed = value;
    }

    public Template? Toggle
    {
        get => _toggle;
        set => _toggle = value;
    }

    public Template? DropDown
    {
        get => _dropDown;
        set => _dropDown = value;
    }

    public void Build()
    {
        _templatePerType.Clear();
        Add(SettingType.Slider, _slider);
        Add(SettingType.SliderFixed, _sliderFixed);
        Add(SettingType.Toggle, _toggle);
        Add(SettingType.DropDown, _dropDown);
    }

    /// <summary>
    /// Creates the view for <paramref name="setting"/> under <paramref name="parent"/>, sets it up and
    /// activates it. A kind without a template, or a template without a setting view, is logged and skipped.
    /// </summary>
    public IBaseSettingView? Create(BaseSetting setting, GameObject parent)
    {
        if (!_templatePerType.TryGetValue(setting.ViewType, out var template))
        {
            Logger.LogError(LogCategory.Settings, setting.ViewType + " setting type is not handled");
            return null;
        }

        var instance = template.Instantiate(parent, active: false);
        if (instance.GetComponent<IBaseSettingView>() is not { } view)
        {
            Logger.LogError(LogCategory.Settings, "Couldn't find a setting view on the " + setting.ViewType + " setting template " + template.Name);
            GameObject.Destroy(instance);
            return null;
        }

        view.Setup(setting);
        instance.SetActive(true);
        return view;
    }

    private void Add(SettingType type, Template? template)
    {
        if (template != null)
        {
            _templatePerType[type] = template;
        }
    }
}
