using Modules.Injection;
using Modules.Settings;
using Modules.UI.Modals;
using Modules.UI.Settings;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;

namespace Framework.Modals.Settings;

/// <summary>
/// The settings dialog: a tab per settings group.
/// 1. When created it builds the tabs from the settings manager's groups (those present then stay for the run).
/// 2. Each show selects the first tab.
/// 3. Each hide saves every settings group.
/// </summary>
public class SettingsModal : BaseModal
{
    [SerializeField]
    private SettingsViewTabs? _settingsView;

    private SettingsManager? _settingsManager;

    public SettingsViewTabs? SettingsView
    {
        get => _settingsView;
        set => _settingsView = value;
    }

    protected override void OnInit(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _settingsManager = context.Get<SettingsManager>();
        if (_settingsView == null)
        {
            Logger.LogError(LogCategory.Modals, "Couldn't find the settings view of " + Name);
            return;
        }

        if (_settingsManager != null)
        {
            _settingsView.Init(_settingsManager);
        }
    }

    protected override void OnShow()
    {
        if (_settingsView != null && _settingsView.TabsNumber > 0)
        {
            _settingsView.SelectTab(0);
        }
    }

    protected override void OnHide() => _settingsManager?.SaveAll();
}
