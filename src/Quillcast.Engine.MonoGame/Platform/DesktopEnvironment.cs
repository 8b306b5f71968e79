namespace Quillcast.Engine.MonoGame.Platform;

/// <summary>
/// Decides, before the window is created, which native drivers to ask for: with no display server the video
/// goes through SDL's off-screen driver (EGL), and with no sound device OpenAL uses its silent driver. A
/// value the user already set is always kept.
/// </summary>
public static class DesktopEnvironment
{
    public const string VideoDriverVariable = "SDL_VIDEODRIVER";
    public const string AudioDriversVariable = "ALSOFT_DRIVERS";

    /// <summary>Told to a player whose machine has no display, so a run that shows nothing does not look hung.</summary>
    public const string NoDisplayNotice = "No display found (DISPLAY and WAYLAND_DISPLAY are unset): the game runs with SDL's offscreen video driver and opens no window. To see it, start it from a desktop session, or under xvfb-run with a screen viewer.";

    private static IReadOnlyList<KeyValuePair<string, string>> _applied = [];

    /// <summary>The variables to set for this machine (name, value), given how to read the environment and probe devices.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> Plan(Func<string, string?> getEnvironment, bool isLinux, Func<bool> hasSoundDevice)
    {
        ArgumentNullException.ThrowIfNull(getEnvironment);
        ArgumentNullException.ThrowIfNull(hasSoundDevice);
        var plan = new List<KeyValuePair<string, string>>();
        if (!isLinux)
        {
            return plan;
        }

        if (IsUnset(getEnvironment(VideoDriverVariable)) && IsUnset(getEnvironment("DISPLAY")) && IsUnset(getEnvironment("WAYLAND_DISPLAY")))
        {
            plan.Add(new(VideoDriverVariable, "offscreen"));
        }

        if (IsUnset(getEnvironment(AudioDriversVariable)) && !hasSoundDevice())
        {
            plan.Add(new(AudioDriversVariable, "null"));
        }

        return plan;
    }

    /// <summary>True when SDL draws into memory (no screen): screen modes are then recorded but change nothing.</summary>
    public static bool IsOffscreen => Environment.GetEnvironmentVariable(VideoDriverVariable) is "offscreen" or "dummy";

    /// <summary>What <see cref="Prepare"/> set for this process (the environment is the process's own).</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> Applied => _applied;

    /// <summary>The line to tell the player when <paramref name="plan"/> chose the off-screen video driver, else nothing.</summary>
    public static string? NoticeFor(IReadOnlyList<KeyValuePair<string, string>> plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        return plan.Any(p => p.Key == VideoDriverVariable && p.Value == "offscreen") ? NoDisplayNotice : null;
    }

    /// <summary>Applies <see cref="Plan"/> for the running process.</summary>
    public static void Prepare()
    {
        var plan = Plan(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), () => HasSoundDevice(Environment.GetEnvironmentVariable));
        foreach (var (name, value) in plan)
        {
            ProcessEnvironment.Set(name, value);
        }

        _applied = plan;
    }

    /// <summary>A sound server socket or an ALSA playback device makes sound likely to work.</summary>
    public static bool HasSoundDevice(Func<string, string?> getEnvironment)
    {
        ArgumentNullException.ThrowIfNull(getEnvironment);
        if (!IsUnset(getEnvironment("PULSE_SERVER")))
        {
            return true;
        }

        var runtimeDirectory = getEnvironment("XDG_RUNTIME_DIR");
        if (!IsUnset(runtimeDirectory)
            && (File.Exists(Path.Combine(runtimeDirectory!, "pulse", "native")) || File.Exists(Path.Combine(runtimeDirectory!, "pipewire-0"))))
        {
            return true;
        }

        try
        {
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool IsUnset(string? value) => string.IsNullOrEmpty(value);
}
