/*
 * Checks which SDL and OpenAL driver variables DesktopEnvironment sets when a display or a sound
 * device is missing. Plan takes the variable lookup and the sound probe as delegates, so a
 * dictionary and a flag replace the real machine. The planned pairs are joined in order into one
 * string for comparison, and the same plan is then given to NoticeFor.
 */
using Quillcast.Engine.MonoGame.Platform;

namespace Quillcast.Desktop.Tests.Platform;

public sealed class DesktopEnvironmentTests
{
    /// <summary>
    /// Empty strings count as unset: in the last row DISPLAY is "" and the off-screen driver is
    /// still chosen, while the sound device alone keeps the audio driver out. In the fourth row
    /// "pulse" is the user's own choice, so no audio driver is planned although there is no device.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, null, false, "SDL_VIDEODRIVER=offscreen;ALSOFT_DRIVERS=null")]
    [InlineData(":0", null, null, null, false, "ALSOFT_DRIVERS=null")]
    [InlineData(null, "wayland-0", null, null, true, "")]
    [InlineData(null, null, "x11", null, true, "")]
    [InlineData(null, null, null, "pulse", false, "SDL_VIDEODRIVER=offscreen")]
    [InlineData("", "", "", "", true, "SDL_VIDEODRIVER=offscreen")]
    public void Drivers_are_chosen_only_for_what_is_missing_and_never_over_the_users_choice(string? display, string? wayland, string? video, string? audio, bool soundDevice, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = wayland,
            ["SDL_VIDEODRIVER"] = video,
            ["ALSOFT_DRIVERS"] = audio,
        };

        var plan = DesktopEnvironment.Plan(n => environment.GetValueOrDefault(n), isLinux: true, () => soundDevice);

        Assert.Equal(expected, string.Join(';', plan.Select(p => p.Key + "=" + p.Value)));

        // The player is told exactly when the off-screen driver was chosen for them.
        Assert.Equal(expected.Contains("SDL_VIDEODRIVER=offscreen", StringComparison.Ordinal) ? DesktopEnvironment.NoDisplayNotice : null, DesktopEnvironment.NoticeFor(plan));
    }

    [Fact]
    public void Other_systems_are_left_alone()
    {
        // With no variables and no sound device Linux would get both drivers, so the empty plan
        // here rests on isLinux alone.
        Assert.Empty(DesktopEnvironment.Plan(_ => null, isLinux: false, () => false));
    }

    [Fact]
    public void A_sound_server_socket_counts_as_a_sound_device()
    {
        var runtime = Directory.CreateTempSubdirectory("quillcast-runtime-");
        try
        {
            Directory.CreateDirectory(Path.Combine(runtime.FullName, "pulse"));
            // An ordinary empty file is enough: the probe goes by the path pulse/native under the
            // runtime folder.
            File.WriteAllText(Path.Combine(runtime.FullName, "pulse", "native"), string.Empty);

            Assert.True(DesktopEnvironment.HasSoundDevice(n => n == "XDG_RUNTIME_DIR" ? runtime.FullName : null));
            Assert.True(DesktopEnvironment.HasSoundDevice(n => n == "PULSE_SERVER" ? "tcp:localhost" : null));
        }
        finally
        {
            runtime.Delete(recursive: true);
        }
    }
}
