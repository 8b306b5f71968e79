/*
 * Checks that the audio group heads the settings list even though start-up has already put the
 * display group there when the audio manager is initialised.
 */
using Modules.Audio;
using Modules.Display;
using Modules.Injection;
using Modules.Settings;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Audio;

public sealed class SettingsTabOrderTests
{
    [Fact]
    public void The_audio_group_comes_before_the_display_group_that_the_start_up_added_first()
    {
        var host = new HeadlessHost();
        var context = new LocalContext();
        PlatformSettingsStartup.Start(context, host.Host.Services);
        var audio = host.Scene.CreateObject("Audio").AddComponent<AudioManager>();
        audio.Init(context);

        var groups = context.Get<SettingsManager>()!.SettingsGroups;
        // Assert.Collection also fixes the length, so a third group would fail here.
        Assert.Collection(groups, g => Assert.IsType<AudioSettings>(g), g => Assert.IsType<DisplaySettings>(g));
    }
}
