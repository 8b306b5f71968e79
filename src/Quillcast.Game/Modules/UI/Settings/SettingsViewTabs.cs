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
    private SettingViewTemplateSet _settingViewTemplates = new();

    private SettingsManager? _settingsManager;

    /// <summary>The view template of each setting kind.</summary>
    public SettingViewTemplateSet SettingViewTemplates
    {
        get => _settingViewTemplates;
        set => _settingViewTemplates = value ?? new();
    }

    public void Init(SettingsManager settingsManager)
    {
        if (settingsManager == null)
        {
            Logger.LogError(LogCategory.Settings, "Couldn't show settings: no settings manager");
            return;
        }

        _settingsManager = settingsManager;
        _settingViewTemplates.Build();
        Init();
        foreach (var group in settingsManager.SettingsGroups)
        {
            AddTab<TabButtonViewWithText, TabContentView>(
                button => button.Setup(group.Title),
                page =>
                {
                    foreach (var setting in group.Settings)
                    {
                        _settingViewTemplates.Create(setting, page.Root.GameObject);
                    }
                });
        }
    }
}
