/*
 * Shows the settings groups as one flat list under a root object. Init is the entry point: it
 * clears the active children of the root, then walks the manager's groups, adding a title and
 * handing each setting to the template set, which creates its view. The manager and the built
 * templates are kept between calls.
 */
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
    private SettingViewTemplateSet _settingViewTemplates = new();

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

    /// <summary>The view template of each setting kind.</summary>
    public SettingViewTemplateSet SettingViewTemplates
    {
        get => _settingViewTemplates;
        set => _settingViewTemplates = value ?? new();
    }

    public void Init(SettingsManager settingsManager)
    {
        // A later call with another manager still lists the first one's groups; a null argument is
        // accepted once a manager is held.
        _settingsManager ??= settingsManager;
        if (_settingsManager == null)
        {
            Logger.LogError(LogCategory.Settings, "Couldn't show settings: no settings manager");
            return;
        }

        // Templates are read only here, so they must be assigned before the first Init that has a
        // manager.
        if (!_templatesBuilt)
        {
            _settingViewTemplates.Build();
            _templatesBuilt = true;
        }

        var root = (_root ?? Transform).GameObject;
        // Loops over a copy, so destroying children can't disturb the enumeration.
        foreach (var child in root.Children.ToArray())
        {
            // Inactive children are left in place, so an object kept disabled under the root
            // survives a rebuild.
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
                _settingViewTemplates.Create(setting, root);
            }
        }
    }
}
