using Modules.Settings;
using Modules.Settings.Types;
using Modules.Utils.Logging;
using Quillcast.Engine.Core;

namespace Modules.UI.Settings;

/// <summary>The view template of each setting kind, and the one way setting views are created from them.</summary>
internal static class SettingViewTemplates
{
    public static void Build(Dictionary<SettingType, Template> map, Template? slider, Template? sliderFixed, Template? toggle, Template? dropDown)
    {
        map.Clear();
        Add(map, SettingType.Slider, slider);
        Add(map, SettingType.SliderFixed, sliderFixed);
        Add(map, SettingType.Toggle, toggle);
        Add(map, SettingType.DropDown, dropDown);
    }

    /// <summary>
    /// Creates the view for <paramref name="setting"/> under <paramref name="parent"/>, sets it up and
    /// activates it. A kind without a template, or a template without a setting view, is logged and skipped.
    /// </summary>
    public static IBaseSettingView? Create(Dictionary<SettingType, Template> map, BaseSetting setting, GameObject parent)
    {
        if (!map.TryGetValue(setting.ViewType, out var template))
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

    private static void Add(Dictionary<SettingType, Template> map, SettingType type, Template? template)
    {
        if (template != null)
        {
            map[type] = template;
        }
    }
}
