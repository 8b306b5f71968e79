namespace Modules.Novel.Script.Reading;

/// <summary>
/// Auto-advance and skip, as the script player asks them at each line it waits on.
/// <list type="number">
/// <item>Skip is on while held (Ctrl) or toggled (Tab); it moves on from a line at once when the line was read
/// in an earlier play, or from any line with "skip unread text too". An unread line, a choice and an activity
/// turn the toggle off, so skip stops there.</item>
/// <item>Auto moves on from a line once its text has appeared and the delay for its length has passed; it stays
/// on through choices and activities, which it waits for like the player.</item>
/// <item>With neither on, nothing moves on by itself (the player's taps alone do).</item>
/// </list>
/// </summary>
public sealed class ScriptAdvance
{
    /// <summary>The delay and "skip unread text too"; without them the default delay and read lines only.</summary>
    public ReadingSettings? Settings { get; set; }

    public bool Auto { get; set; }

    public bool SkipToggled { get; set; }

    public bool SkipHeld { get; set; }

    public bool Skipping => SkipToggled || SkipHeld;

    /// <summary>Runs when auto or the skip toggle changes, so the toggles on screen can follow.</summary>
    public event Action? Changed;

    public void ToggleAuto() => SetAuto(!Auto);

    public void SetAuto(bool on)
    {
        if (Auto != on)
        {
            Auto = on;
            Changed?.Invoke();
        }
    }

    public void ToggleSkip() => SetSkip(!SkipToggled);

    public void SetSkip(bool on)
    {
        if (SkipToggled != on)
        {
            SkipToggled = on;
            Changed?.Invoke();
        }
    }

    /// <summary>A choice or an activity is waited for: the skip toggle ends.</summary>
    public void StopSkip() => SetSkip(false);

    /// <summary>
    /// Whether the line waited on moves on now: <paramref name="wasRead"/> in an earlier play, its text
    /// <paramref name="length"/> long and fully shown for <paramref name="shownSeconds"/> (negative while it is
    /// still appearing). An unread line with skip on ends the skip toggle.
    /// </summary>
    public bool ShouldAdvance(bool wasRead, int length, float shownSeconds)
    {
        if (Skipping)
        {
            if (wasRead || (Settings?.SkipUnread ?? false))
            {
                return true;
            }

            StopSkip();
        }

        return Auto && shownSeconds >= 0f && shownSeconds >= (Settings?.AutoDelayFor(length) ?? ReadingSettings.AutoDelays[ReadingSettings.DefaultAutoDelayIndex]);
    }
}
