using Modules.Settings;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.UI.Settings;

/// <summary>
/// The settings in one list: each group's title, then its settings' views. Every <see cref="Init"/>
/// rebuilds the list (the first manager given is kept).
/// </summary>
public class SettingsView : Component
{
    [SerializeField]
    private Transform? _root;

    [SerializeField]
    private Template? _settingsGroupTitleTemplate;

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
    private bool _templatesBuilt;

    public Transform? Root
    {
        get => _root;
        set => _root = value;
    }

    public Template? SettingsGroupTitleTemplate
    {
        get => _settingsGroupTitleTemplate;
        set => _settingsGroupTitleTemplate = value;
    }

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
        _settingsManager ??= settingsManager;
        if (_settingsManager == null)
        {
            Logger.LogError(LogCategory.Settings, "Couldn't show settings: no settings manager");
            return;
        }

        if (!_templatesBuilt)
        {
            SettingViewTemplates.Build(_settingViewTemplatePerType, _settingSliderTemplate, _settingSliderFixedTemplate, _settingToggleTemplate, _settingDropDownTemplate);
            _templatesBuilt = true;
        }

        var root = (_root ?? Transform).GameObject;
        foreach (var child in root.Children.ToArray())
        {
            if (child.ActiveSelf)
            {
                child.SetActive(false);
                GameObject.Destroy(child);
            }
        }

        foreach (var group in _settingsManager.SettingsGroups)
        {
            if (_settingsGroupTitleTemplate != null)
            {
                var title = _settingsGroupTitleTemplate.Instantiate(root);
                title.GetComponent<SettingsGroupTitleView>()?.SetupTitle(group.Title);
            }

            foreach (var setting in group.Settings)
            {
                SettingViewTemplates.Create(_settingViewTemplatePerType, setting, root);
            }
        }
    }
}
