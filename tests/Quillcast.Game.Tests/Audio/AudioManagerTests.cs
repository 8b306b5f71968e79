/*
 * Plays, stops and fades sounds through an AudioManager in a test rig, where time moves only when
 * the host is stepped. Results are read from the output's voices (clip, gain and state), the
 * pool's active and idle counts, and the captured error log. A sound borrows a pooled source
 * unless it brings its own, and the source goes back when a one-shot ends or a stopped loop has
 * faded out. Tests that need other configs build a second rig.
 */
using Modules.Audio;
using Modules.Novel.Script.ScriptActions;
using Quillcast.Engine.Audio;
using Quillcast.Engine.Diagnostics;
using Quillcast.Game.Tests.Scripting;

namespace Quillcast.Game.Tests.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly AudioRig _rig = new();
    /// <summary>
    /// Opened after the rig is made, so it does not hold messages logged while the rig was being
    /// built.
    /// </summary>
    private readonly ErrorLogCapture _log = ErrorLog.BeginCapture();

    public void Dispose()
    {
        _log.Dispose();
        _rig.Dispose();
    }

    /// <summary>
    /// Each call makes a separate Sound. That matters because the manager tells loops apart by
    /// object, not by uid or equal values.
    /// </summary>
    private static Sound Loop(string uid, float fadeIn = 0f, float fadeOut = 0f) => new() { SoundId = uid, Loop = true, FadeIn = fadeIn, FadeOut = fadeOut };

    [Fact]
    public void A_uid_in_any_case_and_spacing_plays_a_one_shot_that_frees_its_pooled_source_at_its_end_for_the_next_play()
    {
        // The play writes the normalised uid back into the object passed in: "  CHIME " becomes
        // "chime".
        var sound = new Sound { SoundId = "  CHIME " };
        Assert.True(_rig.Manager.PlaySound(sound));
        Assert.Equal("chime", sound.SoundId);
        _rig.Host.Step();

        var voice = _rig.Playing("chime");
        Assert.Equal(0.8f, voice.Gain, 4);
        Assert.Equal(1, _rig.Pool.ActiveItemsNumber);

        // Runs just past the end of the clip, after which its source must be idle and not
        // destroyed.
        _rig.Host.RunSeconds(2.05f);
        Assert.False(_rig.IsPlaying("chime"));
        Assert.Contains(_rig.Output.Ended, r => r.Clip == "chime" && r.Finished);
        Assert.Equal((0, 1), (_rig.Pool.ActiveItemsNumber, _rig.Pool.IdleItemsNumber));

        // The first play takes the idle source and the second finds none free, so the pool ends
        // with two children.
        _rig.Manager.PlaySound("chime");
        _rig.Manager.PlaySound("click");
        Assert.Equal(2, _rig.Pool.GameObject.ChildCount); // the idle source was reused, one more was made
        Assert.Empty(_log.Messages);
    }

    [Fact]
    public void Variants_are_drawn_only_when_asked_for_and_never_include_the_main_clip()
    {
        var withVariants = new List<string>();
        var plain = new List<string>();
        // Forty rounds make it all but certain that each of the three variants turns up: with even
        // draws, the chance of one given variant staying away is (2/3)^40, about 1 in 11 million.
        for (var i = 0; i < 40; i++)
        {
            _rig.Manager.PlaySound(new Sound { SoundId = "click", UseSoundVariants = true });
            _rig.Manager.PlaySound(new Sound { SoundId = "click" });
            var started = _rig.Output.Voices.Where(v => v.State == AudioVoiceState.Playing).Select(v => v.Clip.Name).ToList();
            plain.Add(started.Single(n => n == "click"));
            withVariants.Add(started.Single(n => n != "click"));
            // Both clicks have to end before the next round. A voice left over would give Single
            // two matches, and it would throw.
            _rig.Host.RunSeconds(0.15f);
        }

        Assert.Equal(["click_a", "click_b", "click_c"], withVariants.Distinct().Order());
        Assert.All(plain, n => Assert.Equal("click", n));
    }

    /// <summary>
    /// Each case gives extra configs, a play that must be refused and the exact message. The "hole"
    /// config has a good main clip but a null variant, which shows that a missing variant does not
    /// fall back to the main clip. "Missing" appears as "missing" in its message because the uid is
    /// normalised before the lookup.
    /// </summary>
    public static TheoryData<SoundConfig[], Func<AudioManager, bool>, string> RefusedPlays => new()
    {
        { [], m => m.PlaySound(new Sound { SoundId = "Missing", Loop = true }), "[Audio] Couldn't find config for sound: Sound: missing, Loop True, UseSoundVariants: False, CustomAudioSource: False" },
        { [AudioRig.Config("empty", null)], m => m.PlaySound(new Sound { SoundId = "empty" }), "[Audio] Null audio clip in config: empty" },
        { [AudioRig.Config("hole", AudioRig.Clip("x", 1f), 1f, SoundMixerGroup.Effects, [null])], m => m.PlaySound(new Sound { SoundId = "hole", UseSoundVariants = true }), "[Audio] Null audio clip in config: hole" },
        { [], m => m.PlaySound((Sound?)null), "[Audio] Attempt to play null sound" },
    };

    [Theory]
    [MemberData(nameof(RefusedPlays))]
    public void A_play_that_cannot_happen_is_logged_and_ignored(SoundConfig[] extra, Func<AudioManager, bool> play, string expected)
    {
        using var rig = new AudioRig([.. AudioRig.DefaultConfigs(), .. extra]);
        // Opened once the rig exists, so the list compared below holds only what the play itself
        // logs.
        using var log = ErrorLog.BeginCapture();

        Assert.False(play(rig.Manager));

        Assert.Equal([expected], log.Messages);
        Assert.Empty(rig.Output.Voices);
        Assert.Equal(0, rig.Pool.ActiveItemsNumber);
    }

    [Fact]
    public void Two_configs_with_one_uid_after_normalising_keep_the_first_and_say_so()
    {
        // Opened before the rig, unlike in the test of refused plays, so that messages logged
        // while the rig takes in its configs are caught too. "Coin" and " coin" both normalise to
        // "coin".
        using var log = ErrorLog.BeginCapture();
        using var rig = new AudioRig(AudioRig.Config("Coin", AudioRig.Clip("first", 1f)), AudioRig.Config(" coin", AudioRig.Clip("second", 1f)));

        rig.Manager.PlaySound("coin");

        Assert.Equal(["[Audio] Duplicate sound config uid: coin"], log.Messages);
        Assert.Equal("first", Assert.Single(rig.Output.Voices).Clip.Name);
    }

    [Fact]
    public void A_looped_record_plays_once_while_another_record_of_its_uid_plays_beside_it_and_stops_are_checked()
    {
        // The two loops have equal values but are separate objects, so the second may play beside
        // the first, while playing the first again is refused.
        var first = Loop("day");
        var second = Loop("day");
        Assert.True(_rig.Manager.PlaySound(first));
        Assert.False(_rig.Manager.PlaySound(first));
        Assert.True(_rig.Manager.PlaySound(second));
        _rig.Host.RunSeconds(5f);

        Assert.Equal(2, _rig.Output.Voices.Count(v => v.Clip.Name == "day" && v.State == AudioVoiceState.Playing));
        Assert.Equal(["[Audio] Attempt to play already playing looped sound: Sound: day, Loop True, UseSoundVariants: False, CustomAudioSource: False"], _log.Messages);

        // Stops only the voice this object started; the other loop of the same uid keeps its voice
        // and its pooled source.
        _rig.Manager.StopSound(first);
        _rig.Host.Step();
        Assert.Single(_rig.Output.Voices, v => v.Clip.Name == "day" && v.State == AudioVoiceState.Playing);
        Assert.Equal(1, _rig.Pool.ActiveItemsNumber);

        // Neither call has a loop to stop: the first was stopped just above, and the chime is not
        // looped. Skip(1) below leaves out the message of the earlier refused play.
        _rig.Manager.StopSound(first);
        _rig.Manager.StopSound(new Sound { SoundId = "chime" });
        Assert.Equal(
            [
                "[Audio] Attempt to stop not started sound: Sound: day, Loop True, UseSoundVariants: False, CustomAudioSource: False",
                "[Audio] Attempt to stop playing non looped sound: Sound: chime, Loop False, UseSoundVariants: False, CustomAudioSource: False",
            ],
            _log.Messages.Skip(1));
    }

    [Fact]
    public void A_looped_sound_fades_in_to_its_volume_and_out_to_silence_before_its_source_goes_back()
    {
        var day = Loop("day", fadeIn: 1f, fadeOut: 1f);
        _rig.Manager.PlaySound(day);
        // Half of a one-second fade gives a gain near 0.5, and the range allows for the size of a
        // frame. The next 0.6 seconds bring the total to 1.1, past the end of the fade.
        _rig.Host.RunSeconds(0.5f);
        Assert.InRange(_rig.Playing("day").Gain, 0.4f, 0.6f);
        _rig.Host.RunSeconds(0.6f);
        Assert.Equal(1f, _rig.Playing("day").Gain);

        // Stopping only begins the fade: the voice is still playing half a second later, and the
        // source returns to the pool once silence is reached.
        _rig.Manager.StopSound(day);
        _rig.Host.RunSeconds(0.5f);
        Assert.InRange(_rig.Playing("day").Gain, 0.4f, 0.6f);
        _rig.Host.RunSeconds(0.6f);
        Assert.False(_rig.IsPlaying("day"));
        Assert.Equal(0, _rig.Pool.ActiveItemsNumber);
    }

    /// <summary>
    /// The fade starts at the clip length less the fade-out, but not before zero: 2 - 0.5 = 1.5,
    /// while 1 - 3 gives 0. The source is freed when the fade ends, so in the last case it is held
    /// until 3 seconds although the clip lasts only 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f, 1.5f, 2f)] // the fade starts fade-out seconds before the end
    [InlineData(2f, 0f, 2f, 2f)]
    [InlineData(1f, 3f, 0f, 3f)] // a fade longer than the clip starts at once
    public void A_one_shot_fades_out_before_its_end_and_frees_its_source_when_the_fade_ends(float length, float fadeOut, float fadeStart, float freedAt)
    {
        using var rig = new AudioRig(AudioRig.Config("fx", AudioRig.Clip("fx", length)));
        var gains = new List<(double Time, float Gain)>();
        rig.Manager.PlaySound(new Sound { SoundId = "fx", FadeOut = fadeOut });
        var start = rig.Host.Clock.CurrentTime;
        double? freed = null;
        // The limit of five seconds ends the loop if the source is never freed; freed is then
        // still null and the test fails below.
        while (freed == null && rig.Host.Clock.CurrentTime - start < 5)
        {
            rig.Host.Step();
            var t = rig.Host.Clock.CurrentTime - start;
            // Gain and pool are sampled separately because a clip shorter than its fade can run
            // out while its source is still held.
            if (rig.Output.Voices.SingleOrDefault(v => v.State == AudioVoiceState.Playing) is { } voice)
            {
                gains.Add((t, voice.Gain));
            }

            if (rig.Pool.ActiveItemsNumber == 0)
            {
                freed = t;
            }
        }

        Assert.InRange(freed!.Value, freedAt, freedAt + 0.05);
        Assert.All(gains.Where(g => g.Time < fadeStart - 0.02), g => Assert.Equal(1f, g.Gain));
        // Leaves out the case without a fade. The other two must show a partly lowered gain, after
        // 1.55 and 0.05 seconds, which rules out a sudden cut.
        if (fadeOut > 0f && fadeStart + 0.1 < length)
        {
            Assert.Contains(gains, g => g.Time > fadeStart + 0.05 && g.Gain is > 0.05f and < 0.95f);
        }
    }

    [Fact]
    public void A_sound_on_its_own_source_never_touches_the_pool()
    {
        var own = _rig.Host.Scene.CreateObject("Radio").AddComponent<AudioSource>();
        _rig.Manager.PlaySound(new Sound { SoundId = "chime", CustomAudioSource = own });
        _rig.Host.RunSeconds(2.1f);

        Assert.False(own.IsPlaying);
        Assert.Contains(_rig.Output.Ended, r => r.Clip == "chime" && r.Finished);
        // The pool has no children at all, so no source was made even for a moment, and the Radio
        // object is still a root of the scene.
        Assert.Equal(0, _rig.Pool.GameObject.ChildCount);
        Assert.Same(_rig.Host.Scene.Roots.Single(r => r.Name == "Radio"), own.GameObject);
    }

    [Fact]
    public void A_play_whose_own_source_is_destroyed_during_its_fade_out_is_still_forgotten()
    {
        var own = _rig.Host.Scene.CreateObject("Radio").AddComponent<AudioSource>();
        var day = new Sound { SoundId = "day", Loop = true, FadeOut = 1f, CustomAudioSource = own };
        _rig.Manager.PlaySound(day);
        _rig.Host.RunSeconds(0.2f);
        _rig.Manager.StopSound(day);
        _rig.Host.RunSeconds(0.3f);
        // The source disappears 0.3 seconds into a fade of one second. The play must still leave
        // the manager's count when there is nothing left to fade, and without logging an error.
        Quillcast.Engine.Core.GameObject.Destroy(own.GameObject);
        _rig.Host.RunSeconds(1f);

        Assert.Equal(0, _rig.Manager.PlayingCount);
        Assert.False(_rig.Manager.IsPlaying(day));
        Assert.Empty(_log.Messages);
    }

    [Fact]
    public void A_looped_sound_restarted_during_its_fade_out_keeps_playing_after_that_fade_ends()
    {
        var own = _rig.Host.Scene.CreateObject("Radio").AddComponent<AudioSource>();
        // One loop has its own source and the other a pooled one, so that the restart is tested
        // for both kinds.
        var onOwn = new Sound { SoundId = "day", Loop = true, FadeOut = 1f, CustomAudioSource = own };
        var pooled = Loop("night", fadeOut: 1f);
        _rig.Manager.PlaySound(onOwn);
        _rig.Manager.PlaySound(pooled);
        _rig.Host.RunSeconds(0.5f);

        _rig.Manager.StopSound(onOwn);
        _rig.Manager.StopSound(pooled);
        _rig.Host.RunSeconds(0.3f);
        // A loop that is fading out no longer counts as playing, so the restart is accepted
        // instead of being refused as a repeat.
        Assert.True(_rig.Manager.PlaySound(onOwn));
        Assert.True(_rig.Manager.PlaySound(pooled));
        // The old fades had 0.7 seconds left, so this runs well past their end. Full gain then
        // shows that they neither lowered nor stopped the new plays.
        _rig.Host.RunSeconds(1.5f);

        Assert.True(own.IsPlaying);
        Assert.Equal(1f, _rig.Playing("day").Gain);
        Assert.Equal(1f, _rig.Playing("night").Gain);
        Assert.True(_rig.Manager.IsPlaying(onOwn) && _rig.Manager.IsPlaying(pooled));
        Assert.Empty(_log.Messages);
    }

    [Fact]
    public void A_fade_out_takes_over_from_a_fade_in_so_the_level_only_falls()
    {
        var day = Loop("day", fadeIn: 2f, fadeOut: 1f);
        _rig.Manager.PlaySound(day);
        _rig.Host.RunSeconds(1f);
        // One second into a fade-in of two, so the level is near 0.5 when the fade-out takes over.
        var atStop = _rig.Playing("day").Gain;
        _rig.Manager.StopSound(day);

        var gains = new List<float>();
        while (_rig.IsPlaying("day"))
        {
            gains.Add(_rig.Playing("day").Gain);
            _rig.Host.Step();
        }

        Assert.InRange(atStop, 0.4f, 0.6f);
        // One gain is taken per step, so the count measures the length of the fade: about sixty
        // steps to the second.
        Assert.True(gains.Count is > 50 and < 70, "the fade-out lasts its second");
        // A list equal to its own descending sort never rises. Had the fade-in gone on working
        // against the fade-out, a later gain could exceed an earlier one.
        Assert.Equal(gains.OrderDescending(), gains);
        Assert.Equal(0, _rig.Pool.ActiveItemsNumber);
    }

    [Fact]
    public void A_one_shot_replayed_on_its_own_source_is_not_cut_short_by_the_first_plays_timer()
    {
        var own = _rig.Host.Scene.CreateObject("Bell").AddComponent<AudioSource>();
        var chime = new Sound { SoundId = "chime", CustomAudioSource = own };
        _rig.Manager.PlaySound(chime);
        _rig.Host.RunSeconds(1.5f);
        _rig.Manager.PlaySound(chime);
        // 2.5 seconds after the first play and 1 second after the second. A position near 1 shows
        // that the replay began again from the start and that the first play's end did not stop
        // it.
        _rig.Host.RunSeconds(1f); // past the first play's end

        Assert.True(own.IsPlaying);
        Assert.InRange(own.Time, 0.9f, 1.1f);
        // Brings the second play to 2.1 seconds, past its own end, so its timer must still work.
        _rig.Host.RunSeconds(1.1f);
        Assert.False(own.IsPlaying);
        Assert.Equal(0, _rig.Manager.PlayingCount);
    }

    [Fact]
    public void The_manager_is_the_hosts_and_the_script_sound_output_while_it_lives()
    {
        Assert.Same(_rig.Manager, AudioManager.Of(_rig.Host.Services));
        Assert.Same(_rig.Manager, AudioManager.Instance);
        // Scripts reach the manager through this static output, and the uid is normalised on this
        // path as well.
        ScriptSounds.PlaySound("Chime");
        Assert.True(_rig.IsPlaying("chime"));

        // Destroying the object has to clear all three ways to reach the manager: the host's
        // services, the static instance and the script output.
        Quillcast.Engine.Core.GameObject.Destroy(_rig.Root);
        Assert.Null(AudioManager.Of(_rig.Host.Services));
        Assert.Null(AudioManager.Instance);
        Assert.Null(ScriptSounds.Output);
        // Frames that run after the manager is gone, with the chime cut off midway, must log
        // nothing.
        _rig.Host.RunFrames(3);
        Assert.Empty(_log.Messages);
    }
}
