/*
 * Drives the background-music player through a headless host and checks which clips the audio
 * output really voices, next to what the player itself reports. The tests let host time pass with
 * Step, RunFrames or RunSeconds, because starts and fades need it, and then compare the player's
 * flags with two helpers that read the output. They cover the switch between day and night,
 * players that wake before a sound manager exists, a track with no config, and loops tied to a
 * place. Most of them end by requiring an empty error log.
 */
using Framework;
using Modules.Audio;
using Quillcast.Engine.Audio;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Game.Tests.Scripting;

namespace Quillcast.Game.Tests.Audio;

public sealed class OstPlayerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the captured messages belong to one test
    /// alone.
    /// </summary>
    private readonly ErrorLogCapture _log = ErrorLog.BeginCapture();

    public void Dispose() => _log.Dispose();

    /// <summary>A player enabled once its tracks are set (the way a template brings it to life).</summary>
    private static OstPlayer NewPlayer(HeadlessHost host, string day = "day")
    {
        // The order matters: the holder is switched off before the component is added, so the
        // first enable comes only after Configure has filled both tracks.
        var holder = host.Scene.CreateObject("Ost");
        holder.SetActive(false);
        var player = holder.AddComponent<OstPlayer>().Configure(day);
        holder.SetActive(true);
        return player;
    }

    /// <summary>
    /// Counts starts over the whole run: voices still held that have a start time, plus records of
    /// ended ones. A clip that was faded out and started again therefore counts twice, and a voice
    /// that has not begun does not count.
    /// </summary>
    private static int Plays(HeadlessHost host, string clip) =>
        host.AudioOutput.Voices.Count(v => v.Clip.Name == clip && v.StartedAt != null) + host.AudioOutput.Ended.Count(r => r.Clip == clip);

    private static bool Playing(HeadlessHost host, string clip) => host.AudioOutput.Voices.Any(v => v.Clip.Name == clip && v.State == AudioVoiceState.Playing);

    [Fact]
    public void The_day_track_starts_on_first_enable_and_switches_to_night_once_and_back_to_day_within_the_fade()
    {
        using var rig = new AudioRig();
        var player = NewPlayer(rig.Host);
        rig.Host.Step();
        Assert.True(player.IsDayOstPlaying && Playing(rig.Host, "day"));

        // The repeated request must not start a second night voice, which is why the night count
        // below is 1.
        player.PlayNightOst();
        player.PlayNightOst();
        // Half a second is inside the one-second fades, so the return to day happens while both
        // tracks are still changing. The three seconds after it outlast them.
        rig.Host.RunSeconds(0.5f);
        player.PlayDayOst();
        rig.Host.RunSeconds(3f);

        // Day counts 2 because the return starts the clip anew; the first start came from the
        // enable.
        Assert.Equal((1, 2), (Plays(rig.Host, "night"), Plays(rig.Host, "day")));
        Assert.True(player.IsDayOstPlaying && !player.IsNightOstPlaying);
        Assert.True(Playing(rig.Host, "day"));
        Assert.False(Playing(rig.Host, "night"));
        // Full gain shows that the fade-in ran to its end and was not left at a partial level.
        Assert.Equal(1f, rig.Playing("day").Gain);
        Assert.Empty(_log.Messages);
    }

    [Fact]
    public void A_player_enabled_before_the_manager_in_one_tree_starts_the_day_track_once_the_tree_is_active()
    {
        var sounds = new SoundConfigs();
        sounds.SetSoundConfigs(AudioRig.DefaultConfigs());
        using var host = new HeadlessHost();
        var template = new CodeTemplate("App", root =>
        {
            var ost = new GameObject("Ost");
            ost.SetParent(root);
            ost.AddComponent<OstPlayer>().Configure("day");
            AudioRig.ManagerTemplate(sounds).Build().SetParent(root);
        });

        // As at start-up: the tree is made inactive, then switched on; the player enables before the manager.
        var app = host.Scene.Instantiate(template, active: false);
        app.SetActive(true);
        host.Step();
        Assert.True(app.GetComponentInChildren<OstPlayer>()!.IsDayOstPlaying);
        Assert.True(Playing(host, "day"));
        Assert.Empty(_log.Messages);
    }

    [Fact]
    public void A_track_asked_for_before_any_manager_exists_starts_when_one_appears()
    {
        using var host = new HeadlessHost();
        var player = NewPlayer(host);
        // Replaces the day request made on enable. Only the latest wish is kept, so once a manager
        // appears night starts and day has no start at all.
        player.PlayNightOst();
        host.RunFrames(3);
        Assert.False(player.IsDayOstPlaying || player.IsNightOstPlaying);

        var sounds = new SoundConfigs();
        sounds.SetSoundConfigs(AudioRig.DefaultConfigs());
        host.Scene.Instantiate(AudioRig.ManagerTemplate(sounds));
        host.RunFrames(2);

        Assert.True(player.IsNightOstPlaying);
        Assert.True(Playing(host, "night"));
        Assert.Equal(0, Plays(host, "day"));
        Assert.Empty(_log.Messages);
    }

    [Fact]
    public void A_refused_track_is_not_noted_as_playing_so_the_other_can_still_start()
    {
        using var rig = new AudioRig();
        // No config is named "dawn", so the day track is refused. The single message after five
        // frames also shows that the refusal is not repeated each frame.
        var player = NewPlayer(rig.Host, "dawn");
        rig.Host.RunFrames(5);

        Assert.False(player.IsDayOstPlaying);
        Assert.Equal(["[Audio] Couldn't find config for sound: Sound: dawn, Loop True, UseSoundVariants: False, CustomAudioSource: False"], _log.Messages);

        player.PlayNightOst();
        Assert.True(player.IsNightOstPlaying && Playing(rig.Host, "night"));
    }

    [Fact]
    public void A_place_plays_its_own_loop_for_the_time_of_day_and_places_without_one_keep_the_general_track_going()
    {
        using var rig = new AudioRig();
        var player = NewPlayer(rig.Host);
        // Only a night loop is given, so by day the Diner falls back to the general track just as
        // the unlisted Street does.
        player.Places.Add(new PlaceSoundtrack { LocationUid = "Diner", Night = new Sound { SoundId = "chime", Loop = true, FadeIn = 1f, FadeOut = 1f } });
        rig.Host.Step();

        player.PlayFor("diner", day: true);
        player.PlayFor("Street", day: true);
        rig.Host.RunSeconds(0.5f);
        Assert.True(player.IsDayOstPlaying);
        // Still one start: moving between places that share the general track must not restart it.
        Assert.Equal(1, Plays(rig.Host, "day"));

        player.PlayFor("Diner", day: false);
        // Two seconds outlast the one-second fades, so the day voice is gone by the time the
        // output is checked.
        rig.Host.RunSeconds(2f);
        Assert.Equal("chime", player.PlayingSoundId);
        Assert.True(Playing(rig.Host, "chime") && !Playing(rig.Host, "day"));

        player.PlayFor("Street", day: false);
        rig.Host.RunSeconds(2f);
        Assert.True(player.IsNightOstPlaying && Playing(rig.Host, "night") && !Playing(rig.Host, "chime"));
        Assert.Empty(_log.Messages);
    }
}

internal static class OstPlayerTestExtensions
{
    /// <summary>Gives the player looped day and night records with one-second fades.</summary>
    public static OstPlayer Configure(this OstPlayer player, string day)
    {
        player.DayOst = new Sound { SoundId = day, Loop = true, FadeIn = 1f, FadeOut = 1f };
        player.NightOst = new Sound { SoundId = "night", Loop = true, FadeIn = 1f, FadeOut = 1f };
        return player;
    }
}
