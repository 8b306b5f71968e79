using Modules.Settings;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.Platform;

namespace Modules.Display;

/// <summary>
/// F11, or Alt+Enter, switches between a window and a borderless full-screen window through the display
/// settings, so the choice is applied by the display manager and kept for the next run. It switches from
/// what the window shows, which differs from the record while a screen mode given for one run is in force.
/// </summary>
public sealed class FullScreenHotkey : Component
{
    public DisplaySettings? DisplaySettings { get; set; }

    public SettingsManager? SettingsManager { get; set; }

    protected override void Update()
    {
        var input = Engine.Input;
        if (DisplaySettings == null)
        {
            return;
        }

        var alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if (input.GetKeyDown(Key.F11) || (alt && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter))))
        {
            Toggle();
        }
    }

    public void Toggle()
    {
        if (DisplaySettings == null)
        {
            return;
        }

        var current = Engine?.Display.FullScreenMode ?? (FullScreenMode)DisplaySettings.SettingsData.FullScreenMode;
        var wanted = current is FullScreenMode.Windowed or FullScreenMode.MaximizedWindow ? FullScreenMode.FullScreenWindow : FullScreenMode.Windowed;
        var index = -1;
        for (var i = 0; i < DisplaySettings.FullScreenModes.Count; i++)
        {
            if (DisplaySettings.FullScreenModes[i] == wanted)
            {
                index = i;
                break;
            }
        }

        if (index < 0)
        {
            return;
        }

        DisplaySettings.SetFullscreenModeByIndex(index);
        SettingsManager?.SaveAll();
    }
}
