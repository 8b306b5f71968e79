/*
 * Plays short scripts through a ScriptPlayerController on a headless host and checks its waits,
 * jumps, end steps and error handling. A test builds a script with ScriptPlayerRig.Parse, starts
 * it with Play, then moves it along by running frames, tapping or calling the player directly. The
 * views, the HUD callbacks and the finish callback write to one shared journal, so its order is
 * the order in which the player made those calls. Errors are read from the rig's log instead.
 */
using Modules.Novel.Script;
using Modules.UI.Components;

namespace Quillcast.Game.Tests.Scripting;

public sealed class ScriptPlayerControllerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so no journal, log or player
    /// state passes from one test to the next.
    /// </summary>
    private readonly ScriptPlayerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_say_waits_for_a_tap_and_a_tap_during_a_wait_does_not_count_for_the_next_say()
    {
        _rig.Play(ScriptPlayerRig.Parse("/wait 1|/say a|Hello|/exit|/say a|Never"));
        // Ten frames end well inside the one-second wait, so the tap below lands while the script
        // is still waiting and not on the say.
        _rig.Host.RunFrames(10);
        _rig.Tap();
        _rig.Host.RunSeconds(1.2f);
        Assert.Contains("default:text Hello", _rig.Journal);
        // A remembered tap would have closed the say by now. The player must still be waiting for
        // input.
        _rig.Host.RunSeconds(1f);
        Assert.Equal(ScriptWaitKind.Input, _rig.Player.CurrentWait);

        _rig.Tap();
        // The whole run in order: the HUD comes back before the final view reset, and the finish
        // callback comes last. The exit ends the script with EarlyExit, so the second say leaves
        // no entry.
        Assert.Equal(["default:reset", "default:show", "hud hidden", "default:text Hello", "hud shown", "default:reset", "s finished EarlyExit"], _rig.Journal);
        Assert.False(_rig.Player.IsPlaying);
    }

    [Fact]
    public void A_pick_ends_the_wait_and_jumps_without_a_tap_and_an_unresolved_option_goes_on_after_the_choice()
    {
        _rig.Play(ScriptPlayerRig.Parse("/choice a Go?|yes Yes|nowhere No|/say a|After|/waypoint yes|/say a|Yes"));
        _rig.Host.RunFrames(3);
        var callback = _rig.DefaultView.ChoiceCallback!;
        var options = _rig.Player.CurrentScript!.Actions.OfType<Modules.Novel.Script.ScriptActions.Choice>().Single().ChoiceOptions;
        // The second option names a waypoint that does not exist. Picking it ends the wait, and
        // the script goes on with the action after the choice.
        callback(options[1]);
        callback(options[0]); // a second pick of the same choice is ignored
        _rig.Host.RunFrames(3);

        Assert.Contains("default:text After", _rig.Journal);
        // The say "After" is still waiting for a tap that is not sent, so "Yes" could appear only
        // if the second pick had jumped to its waypoint.
        Assert.DoesNotContain("default:text Yes", _rig.Journal);
    }

    [Fact]
    public void An_instant_play_whose_callback_starts_the_next_script_leaves_that_play_stoppable()
    {
        var next = ScriptPlayerRig.Parse("/say a|Live|/say a|Still live");
        // The callback starts the next script while the instant play is still finishing. The end
        // of the outer play must not clear the state of the play begun inside it.
        _rig.Player.PlayScript(ScriptPlayerRig.Parse("/add nothing 1"), ScriptPlayMode.Instant, _ => _rig.Play(next, label: "next"));
        _rig.Host.RunFrames(3);
        Assert.True(_rig.Player.IsPlaying);

        _rig.Player.ResetToInit(true);
        _rig.Host.RunFrames(3);
        // If the stopped routine were still alive, this tap would move it from "Live" to "Still
        // live".
        _rig.Tap();

        Assert.False(_rig.Player.IsPlaying);
        Assert.DoesNotContain("default:text Still live", _rig.Journal);
        Assert.DoesNotContain("next finished Completed", _rig.Journal);
    }

    [Fact]
    public void Starting_a_script_while_another_plays_stops_the_old_one_without_its_callback()
    {
        _rig.Play(ScriptPlayerRig.Parse("/say a|Old"), label: "old");
        _rig.Host.RunFrames(3);
        _rig.Play(ScriptPlayerRig.Parse("/say a|New"), label: "new");
        _rig.Host.RunFrames(3);
        // Only the new script may react to this tap. A leftover routine of the old one would take
        // it too and report "old finished".
        _rig.Tap();

        Assert.Contains("new finished Completed", _rig.Journal);
        Assert.DoesNotContain(_rig.Journal, e => e.StartsWith("old finished", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(ScriptPlayMode.Normal)]
    [InlineData(ScriptPlayMode.FastForward)]
    [InlineData(ScriptPlayMode.Instant)]
    public void A_throwing_action_is_logged_with_its_line_and_the_script_goes_on_to_its_end(ScriptPlayMode mode)
    {
        var script = ScriptPlayerRig.Parse("/say a|Before|/say a|After", showCurtain: true);
        script.Actions.Insert(1, new ThrowingAction(2));
        _rig.Play(script, mode);
        _rig.Host.RunFrames(30);
        _rig.Tap();
        _rig.Tap();

        Assert.Contains(_rig.Log.Messages, m => m.Contains("[Script] s,2: ThrowingAction failed: InvalidOperationException: broken action", StringComparison.Ordinal));
        Assert.Contains("default:text After", _rig.Journal);
        Assert.Contains("s finished Completed", _rig.Journal);
        // An instant play leaves the curtain and HUD alone, so the end steps are checked for the
        // other two modes only. There the last three entries are the HUD, the view reset and the
        // finish.
        if (mode != ScriptPlayMode.Instant)
        {
            Assert.Equal("hud shown", _rig.Journal[^3]);
            Assert.False(_rig.Curtain.State.IsUp());
        }
    }

    [Fact]
    public void A_view_that_throws_is_logged_and_the_end_steps_still_run()
    {
        _rig.DefaultView.ThrowOnText = true;
        _rig.Play(ScriptPlayerRig.Parse("/say a|Broken"));
        _rig.Host.RunFrames(3);
        _rig.Tap();

        Assert.Contains(_rig.Log.Messages, m => m.Contains("s,1: Say", StringComparison.Ordinal) && m.Contains("text box is gone", StringComparison.Ordinal));
        // The failed say does not cut the script short: it still restores the HUD, resets the view
        // and reports Completed.
        Assert.Equal(["hud shown", "default:reset", "s finished Completed"], _rig.Journal.TakeLast(3));
    }

    [Fact]
    public void A_mode_out_of_range_is_logged_and_reported_completed_without_touching_anything()
    {
        // A cast can give an enum a value that no member has, so the player has to check the mode
        // itself.
        _rig.Play(ScriptPlayerRig.Parse("/say a|Hello", showCurtain: true), (ScriptPlayMode)7);
        _rig.Host.RunFrames(3);

        // The callback still runs, so a caller waiting for the finish is not left hanging, but
        // there is no reset, show or HUD entry before it.
        Assert.Equal(["s finished Completed"], _rig.Journal);
        Assert.Contains(_rig.Log.Messages, m => m.Contains("playMode 7 is out of range", StringComparison.Ordinal));
        Assert.Equal(ShowableState.Hidden, _rig.Curtain.State);
    }

    [Fact]
    public void An_instant_play_shows_no_view_and_leaves_curtain_and_hud_alone()
    {
        // No frames are run after this call, so the checks below also prove that the whole script,
        // choice included, finishes inside PlayScript.
        _rig.Play(ScriptPlayerRig.Parse("/say a|Hello|/choice a Go?|x X|/waypoint x", showCurtain: true), ScriptPlayMode.Instant);

        Assert.DoesNotContain("default:show", _rig.Journal);
        Assert.DoesNotContain(_rig.Journal, e => e.StartsWith("hud", StringComparison.Ordinal));
        Assert.Equal("s finished Completed", _rig.Journal[^1]);
        Assert.Equal(ShowableState.Hidden, _rig.Curtain.State);
    }

    [Fact]
    public void A_script_ending_on_a_custom_view_resets_both_views_and_the_next_shows_the_default_view_under_it()
    {
        _rig.Play(ScriptPlayerRig.Parse("/set env phone|/say a|On the phone"), label: "first");
        _rig.Host.RunFrames(3);
        _rig.Tap();
        // The custom view is reset before the default one, and both before the callback.
        Assert.Equal(["phone:reset", "default:reset", "first finished Completed"], _rig.Journal.TakeLast(3));

        _rig.Journal.Clear();
        _rig.Play(ScriptPlayerRig.Parse("/choice a Still here?|x X|/waypoint x"), label: "second");
        _rig.Host.RunFrames(3);

        // The second script sets no view of its own, yet it plays on the phone view: the choice of
        // view outlives the script that made it. The default view is shown first so that it lies
        // beneath.
        Assert.Equal(["phone:reset", "default:reset", "default:show", "phone:show", "hud hidden", "phone:text Still here?", "phone:choice"], _rig.Journal);
        Assert.Same(_rig.Phone, _rig.Player.CurrentScriptPlayerView);
    }

    [Fact]
    public void A_popup_that_cannot_be_shown_releases_its_wait_at_once()
    {
        _rig.Player.SetupShowPopupDelegate((category, value) =>
        {
            // The wait is asked for before the result is known. When the delegate then returns
            // false, the player has to drop that wait, or the script would hang on a popup that
            // never opened.
            _rig.Player.WaitForExternalCall();
            return value == "known";
        });
        _rig.Play(ScriptPlayerRig.Parse("/popup item unknown|/say a|Went on|/popup item known|/say a|Held"));
        _rig.Host.RunFrames(5);
        Assert.Contains("default:text Went on", _rig.Journal);

        // This tap closes "Went on" and lets the known popup run. Its delegate returns true, so
        // the wait holds until ExternalCall.
        _rig.Tap();
        Assert.Equal(ScriptWaitKind.ExternalCall, _rig.Player.CurrentWait);
        _rig.Player.ExternalCall();
        _rig.Host.RunFrames(3);
        Assert.Contains("default:text Held", _rig.Journal);
    }

    [Fact]
    public void Activities_hold_the_script_until_they_finish_and_an_unknown_one_is_logged_and_skipped()
    {
        var started = new List<string>();
        // The name is registered with spaces and a capital, yet "/start slides beach" finds it.
        // The rest of the command, "beach", is what the callback receives.
        _rig.Player.RegisterActivity(" Slides ", started.Add);
        _rig.Play(ScriptPlayerRig.Parse("/start juggling|/start slides beach|/say a|Back"));
        _rig.Host.RunFrames(5);

        Assert.Contains(_rig.Log.Messages, m => m.EndsWith("Couldn't find Activity with name juggling", StringComparison.Ordinal));
        Assert.Equal(["beach"], started);
        Assert.Equal(ScriptWaitKind.Activity, _rig.Player.CurrentWait);
        _rig.Player.FinishActivity();
        _rig.Host.RunFrames(3);
        Assert.Contains("default:text Back", _rig.Journal);
    }

    [Fact]
    public void The_curtain_name_is_exact_so_a_capitalised_one_goes_to_the_view()
    {
        // The first command raises the real curtain. The second does not match the name exactly,
        // so it reaches the default view as an ordinary hide and the curtain stays up.
        _rig.Play(ScriptPlayerRig.Parse("/show curtain|/hide Curtain|/say a|Done"));
        _rig.Host.RunSeconds(1f);

        Assert.True(_rig.Curtain.State.IsUp());
        Assert.Contains("default:hide Curtain", _rig.Journal);
    }
}
