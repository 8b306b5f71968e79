/*
 * Drives an AudioSource through play, pause, loop, stop and disable on a headless host, and
 * compares its state with what the output recorded. NewSource makes a host and a source in a live
 * scene, and Advance moves the clock by whole frames. Voices holds the plays under way, while
 * Ended gains a record for each play that is over, with its duration and whether the clip ran to
 * its end.
 */
using Quillcast.Engine.Audio;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;

namespace Quillcast.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    // A frame time that adds up exactly, so the clock lands on a clip's end.
    private const float Frame = 1f / 64f;

    /// <summary>
    /// 8000 bytes of 16-bit mono are 4000 frames, which last 0.5 seconds at 8000 Hz.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("beep", 8000, 1, new byte[8000]);

    /// <summary>
    /// The caller owns the returned host and has to dispose it, which the tests do with a using
    /// declaration on the next line.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source) NewSource(AudioClip? clip = null, bool loop = false)
    {
        var host = new HeadlessHost(frameTime: Frame);
        var source = host.Scene.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip ?? HalfSecond;
        source.Loop = loop;
        host.Step();
        return (host, source);
    }

    /// <summary>Runs the frames that take the clock exactly this far past the last one.</summary>
    private static void Advance(HeadlessHost host, float seconds) => host.RunFrames((int)(seconds / Frame));

    [Fact]
    public void A_clip_plays_for_its_length_on_the_clock_and_then_stops_by_itself()
    {
        var (host, source) = NewSource();
        using var _ = host;
        var started = host.Services.Time.RealTimeSinceStartup;

        source.Play();
        Advance(host, 0.25f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 3);
        Assert.Equal([HalfSecond], host.AudioOutput.PlayingClips);

        // The remaining 0.25 seconds take 16 frames, so the play ends exactly on a frame and the
        // end time can be compared to six places.
        Assert.True(host.RunUntil(() => !source.IsPlaying));

        Assert.Equal(started + 0.5, host.Services.Time.RealTimeSinceStartup, 6);
        Assert.Equal(0f, source.Time);
        Assert.Equal(new AudioPlayRecord("beep", started, started + 0.5, Finished: true), Assert.Single(host.AudioOutput.Ended));
        Assert.Equal(0, host.Audio.ActiveSourceCount);
    }

    [Fact]
    public void A_looped_clip_keeps_playing_and_wraps_until_it_is_stopped()
    {
        var (host, source) = NewSource(loop: true);
        using var _ = host;

        source.Play();
        // Three full passes take 1.5 seconds, which leaves the source 0.25 into the fourth.
        // Wrapping adds no record to Ended.
        Advance(host, 1.75f);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 3);
        Assert.Empty(host.AudioOutput.Ended);

        source.Loop = false;
        Advance(host, 0.5f);

        // Turning looping off lets the pass under way finish.
        Assert.False(source.IsPlaying);
        var record = Assert.Single(host.AudioOutput.Ended);
        // All four passes count as one play of 2.0 seconds.
        Assert.Equal((2.0, true), (record.Duration, record.Finished));
    }

    [Fact]
    public void Pause_keeps_the_place_and_pitch_changes_the_rate()
    {
        var (host, source) = NewSource();
        using var _ = host;

        source.Play();
        Advance(host, 0.125f);
        source.Pause();
        Advance(host, 1f);
        Assert.Equal((false, true, 0.125f), (source.IsPlaying, source.IsPaused, source.Time));

        source.UnPause();
        source.Pitch = 2f;
        // At pitch 2 these 0.125 seconds cover 0.25 of the clip, taking the place from 0.125 to
        // 0.375.
        Advance(host, 0.125f);
        Assert.Equal(0.375f, source.Time, 3);

        Assert.True(host.RunUntil(() => !source.IsPlaying));
        // The duration is clock time and includes the pause: 0.125 played, 1 paused, then the last
        // 0.375 of the clip at double rate in 0.1875.
        Assert.Equal(0.125 + 1 + 0.1875, Assert.Single(host.AudioOutput.Ended).Duration, 6);
    }

    [Fact]
    public void Stopping_playing_again_and_changing_the_clip_end_the_play_under_way()
    {
        var (host, source) = NewSource(loop: true);
        using var _ = host;
        using var log = ErrorLog.BeginCapture();

        source.Play();
        Advance(host, 0.25f);
        // Playing again ends the first play at 0.25 seconds and starts a new one from the
        // beginning.
        source.Play();
        Assert.Equal(0f, source.Time);
        Advance(host, 0.25f);
        source.Stop();
        source.Play();
        // The clip is replaced before any frame has run, hence the third duration of 0.0. The new
        // clip doesn't start by itself.
        source.Clip = new AudioClip("other", 8000, 2, new byte[800]);

        Assert.False(source.IsPlaying);
        Assert.Empty(host.AudioOutput.Voices);
        Assert.Equal([0.25, 0.25, 0.0], host.AudioOutput.Ended.Select(r => Math.Round(r.Duration, 6)));
        Assert.All(host.AudioOutput.Ended, r => Assert.False(r.Finished));
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void Play_on_awake_plays_when_enabled_and_disabling_or_destroying_stops()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var speaker = new GameObject("Speaker");
        var source = speaker.AddComponent<AudioSource>();
        source.Clip = HalfSecond;
        source.Loop = true;
        source.PlayOnAwake = true;
        // Deactivated before it joins the scene, so that AddRoot alone must not start it.
        speaker.SetActive(false);
        host.Scene.AddRoot(speaker);
        Assert.False(source.IsPlaying);

        speaker.SetActive(true);
        Assert.True(source.IsPlaying);
        speaker.SetActive(false);
        Assert.False(source.IsPlaying);
        speaker.SetActive(true);
        Assert.True(source.IsPlaying);

        GameObject.Destroy(speaker);
        host.Step();

        Assert.Empty(host.AudioOutput.Voices);
        // One play was ended by SetActive(false) and the other by Destroy.
        Assert.Equal(2, host.AudioOutput.Ended.Count);
        Assert.Equal(0, host.Audio.ActiveSourceCount);
    }

    [Fact]
    public void A_source_that_cannot_play_says_why_and_plays_nothing()
    {
        using var host = new HeadlessHost();
        // This object is never added to a scene, so it fails the same check as the disabled
        // source.
        var detached = new GameObject("Detached").AddComponent<AudioSource>();
        detached.Clip = HalfSecond;
        var empty = host.Scene.CreateObject("Empty").AddComponent<AudioSource>();
        var disabled = host.Scene.CreateObject("Disabled").AddComponent<AudioSource>();
        disabled.Clip = HalfSecond;
        disabled.Enabled = false;
        using var log = ErrorLog.BeginCapture();

        detached.Play();
        empty.Play();
        disabled.Play();

        Assert.Empty(host.AudioOutput.Voices);
        Assert.Equal(
        [
            "[Audio] Detached (AudioSource) can't play: the source is not active and enabled in a live scene",
            "[Audio] Empty (AudioSource) has no clip to play",
            "[Audio] Disabled (AudioSource) can't play: the source is not active and enabled in a live scene",
        ], log.Messages);
    }
}
