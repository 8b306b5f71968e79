using Modules.Settings;
using Modules.UI.Tabs;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.UI.Settings;

/// <summary>
/// The settings as tabs: one tab per settings group, in the manager's order, titled with the group's title;
/// its page holds one view per setting of the group, in list order. Built once, by <see cref="Init"/>.
/// </summary>
public class SettingsViewTabs : TabsLayout
{
    [SerializeField]
    private Template? _settingSliderTemplate;

    [SerializeField]
    private Template? _settingSliderFixedTemplate;

    [SerializeField]
    private Template? _settingToggleTemplate;

    [SerializeField]
    private Template? _settingDropDownTemplate;

    private readonly Dictionary<SettingType, Template> _settingViewTemplatePerType = [];
    private SettingsManager? _settingsManager;

    public Template? SettingSliderTemplate
    {
        get => _settingSliderTemplate;
        set => _settingSliderTemplate = value;
    }

    public Template? SettingSliderFixedTemplate
    {
        get => _settingSliderFixedTemplate;
        set => _settingSliderFixedTemplate = value;
    }

    public Template? SettingToggleTemplate
    {
        get => _settingToggleTemplate;
        set => _settingToggleTemplate = value;
    }

    public Template? SettingDropDownTemplate
    {
        get => _settingDropDownTemplate;
        set => _settingDropDownTemplate = value;
    }

    public void Init(SettingsManager settingsManager)
    {
        if (settingsManager == null)
        {
            Logger.LogError(LogCategory.Settings, "Couldn't show settings: no settings manager");
            return;
        }

        _settingsManager = settingsManager;
        SettingViewTemplates.Build(_settingViewTemplatePerType, _settingSliderTemplate, _settingSliderFixedTemplate, _settingToggleTemplate, _settingDropDownTemplate);
        Init();
        foreach (var group in settingsManager.SettingsGroups)
        {
            AddTab<TabButtonViewWithText, TabContentView>(
                button => button.Setup(group.Title),
                page =>
                {
                    foreach (var setting in group.Settings)
                    {
                        SettingViewTemplates.Create(_settingViewTemplatePerType, setting, page.Root.GameObject);
                    }
                });
        }
    }
}
