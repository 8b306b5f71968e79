/*
 * Plays short scripts with the reading aids on, through the same keys a player would press: Tab or
 * Ctrl for skip, A for auto-advance. Every rig a test makes gets a new ReadLinesManager over the
 * same _folders and _disk, which is how one play learns what an earlier one read. A test then runs
 * the host for some frames and looks at the last text in the journal and at what the player waits
 * for. The lines-read file is also tested by itself, without a player.
 */
using Framework.Progression;
using Modules.Novel.Script;
using Modules.Novel.Script.Reading;
using Modules.Novel.Script.ScriptActions;
using Quillcast.Engine.Input;
using Quillcast.Game.Tests.Persistence;

namespace Quillcast.Game.Tests.Scripting;

/// <summary>Auto-advance and skip on the script player, with the lines read kept in a data folder between plays.</summary>
public sealed class ScriptReadingTests
{
    /// <summary>
    /// The yes branch has no jump at its end, so after "Four" it runs on through the "no" waypoint
    /// to "Five".
    /// </summary>
    private const string Scene = "/say a|One|/say a|Two|/say a|Three|/choice a Go?|yes Yes|no No|/waypoint yes|/say a|Four|/waypoint no|/say a|Five";

    /// <summary>
    /// Shared by all rigs of one test and new for the next, since the test framework makes a new
    /// instance for each case.
    /// </summary>
    private readonly MemoryFileSystem _disk = new();
    private readonly Quillcast.Engine.Platform.DataFolders _folders = TestFolders.Create();

    public enum SkipBy
    {
        /// <summary>
        /// Pressed once; the skip then stays on until something ends it.
        /// </summary>
        TabToggle,
        /// <summary>
        /// Works for as long as the key is down, so a test has to release it to stop skipping.
        /// </summary>
        CtrlHeld,
    }

    [Theory]
    [InlineData(SkipBy.TabToggle)]
    [InlineData(SkipBy.CtrlHeld)]
    public void Skip_runs_through_lines_read_in_an_earlier_play_and_stops_at_the_first_unread_line_and_at_every_choice(SkipBy skipBy)
    {
        // An earlier play read the first two lines and was left there.
        using (var first = NewRig())
        {
            first.Play(ScriptPlayerRig.Parse(Scene));
            first.Host.RunFrames(3);
            first.Tap();
            // "Two" is only shown, never tapped away, and still counts as read: the next play's
            // skip runs past it.
            Assert.Equal("default:text Two", LastText(first));
            first.Player.ResetToInit(true);
        }

        // A new player and a new manager, so the lines read have to come from what the first play
        // left on _disk.
        using var rig = NewRig();
        rig.Play(ScriptPlayerRig.Parse(Scene));
        rig.Host.RunFrames(3);
        StartSkip(rig, skipBy);
        rig.Host.RunFrames(10);
        Assert.Equal("default:text Three", LastText(rig));
        Assert.Equal(ScriptWaitKind.Input, rig.Player.CurrentWait);
        Assert.False(rig.Player.Advance.SkipToggled);

        // Read or not, a choice is always waited for, and it ends the toggle.
        rig.Tap();
        // The tap has left "Three" for the choice, so this asks for a skip while the choice is up.
        // In the Ctrl case the key is still down from the first call.
        StartSkip(rig, skipBy);
        rig.Host.RunFrames(10);
        Assert.Equal(ScriptWaitKind.Choice, rig.Player.CurrentWait);
        Assert.False(rig.Player.Advance.SkipToggled);
        // Released before picking, so that the lines after the choice are moved on by taps alone.
        rig.Host.Input.ReleaseKey(Key.LeftControl);
        Assert.DoesNotContain("default:text Four", rig.Journal);

        PickFirst(rig);
        Assert.Equal("default:text Four", LastText(rig));
        // One tap leaves "Four" for "Five", the next one ends the script.
        rig.Tap();
        rig.Tap();
        Assert.Contains("s finished Completed", rig.Journal);

        // A third play: everything up to the choice was read, so a held skip goes straight to it.
        using var third = NewRig();
        third.Play(ScriptPlayerRig.Parse(Scene));
        third.Host.Input.PressKey(Key.LeftControl);
        third.Host.RunFrames(12);
        Assert.Equal(ScriptWaitKind.Choice, third.Player.CurrentWait);
        // Ctrl is still held, and the last play read "Four" and "Five", so the script runs to its
        // end without a tap.
        PickFirst(third);
        third.Host.RunFrames(6);
        Assert.Contains("s finished Completed", third.Journal);
    }

    [Fact]
    public void Auto_advance_moves_on_by_itself_and_waits_longer_for_a_longer_line()
    {
        // Handed to the rig as well, so the delays worked out below are the ones the player uses.
        var reading = new ReadingSettings();
        using var rig = NewRig(reading);
        var longLine = new string('x', 100);
        rig.Play(ScriptPlayerRig.Parse("/say a|Hi|/say a|" + longLine + "|/say a|End"));
        rig.Host.RunFrames(3);
        rig.TapKeyAndRun(Key.A);
        Assert.True(rig.Player.Advance.Auto);

        // "Hi" has 2 characters; the extra 0.2 seconds carry the play just past its delay.
        rig.Host.RunSeconds(reading.AutoDelayFor(2) + 0.2f);
        Assert.Equal("default:text " + longLine, LastText(rig));
        // The same time again is too short for the line of 100 characters.
        rig.Host.RunSeconds(reading.AutoDelayFor(2) + 0.2f);
        Assert.Equal("default:text " + longLine, LastText(rig));
        // With the wait before it this adds up to AutoDelayFor(100) + 0.2 seconds, enough for the
        // long line to pass.
        rig.Host.RunSeconds(reading.AutoDelayFor(100) - reading.AutoDelayFor(2));
        Assert.Equal("default:text End", LastText(rig));
    }

    [Fact]
    public void The_lines_read_come_back_from_their_own_file_and_a_damaged_file_starts_reading_over()
    {
        var read = new ReadLinesManager(_folders, _disk);
        read.Init(new Modules.Injection.LocalContext());
        // MarkRead tells whether the line had been read before this call, so the first call gives
        // false and the second true.
        Assert.False(read.MarkRead("intro", 3));
        Assert.True(read.MarkRead("intro", 3));
        read.MarkRead("diner", 7);
        // Writes the lines out, so that a second manager can find them on the same disk.
        read.Flush();

        var again = new ReadLinesManager(_folders, _disk);
        again.Init(new Modules.Injection.LocalContext());
        Assert.True(again.IsRead("intro", 3) && again.IsRead("diner", 7));
        Assert.False(again.IsRead("intro", 4));

        // Three stray bytes in place of the file: Init has to get through them and start with no
        // lines.
        _disk.WriteAllBytes(Path.Combine(_folders.PersistentDataPath, ReadLinesManager.FileName), [1, 2, 3]);
        var damaged = new ReadLinesManager(_folders, _disk);
        damaged.Init(new Modules.Injection.LocalContext());
        Assert.Equal(0, damaged.Count);
    }

    [Fact]
    public void An_activity_ends_a_skip_even_between_lines_read_before()
    {
        const string WithActivity = "/say a|One|/start slides beach|/say a|Two";
        using (var first = NewRig())
        {
            // The handler does nothing, so the activity stays open until the test calls
            // FinishActivity.
            first.Player.RegisterActivity("slides", _ => { });
            first.Play(ScriptPlayerRig.Parse(WithActivity));
            first.Host.RunFrames(3);
            // Leaves "One" and opens the activity; the later tap leaves "Two", so both lines are
            // read by the end of this play.
            first.Tap();
            first.Player.FinishActivity();
            first.Host.RunFrames(3);
            first.Tap();
            Assert.Contains("s finished Completed", first.Journal);
        }

        using var rig = NewRig();
        rig.Player.RegisterActivity("slides", _ => { });
        rig.Play(ScriptPlayerRig.Parse(WithActivity));
        rig.Host.RunFrames(3);
        rig.TapKeyAndRun(Key.Tab);
        rig.Host.RunFrames(5);
        Assert.Equal(ScriptWaitKind.Activity, rig.Player.CurrentWait);
        Assert.False(rig.Player.Advance.SkipToggled);

        rig.Player.FinishActivity();
        rig.Host.RunFrames(5);
        // "Two" was read in the first play, so a skip that was still on would have run past it.
        // Waiting here shows that the activity ended it.
        Assert.Equal("default:text Two", LastText(rig));
        Assert.Equal(ScriptWaitKind.Input, rig.Player.CurrentWait);
    }

    /// <summary>
    /// The callback runs before the player's Init, which is when its services must be in the
    /// context. Without reading settings none are registered.
    /// </summary>
    private ScriptPlayerRig NewRig(ReadingSettings? reading = null) => new(context =>
    {
        var read = new ReadLinesManager(_folders, _disk);
        context.RegisterAs<IReadLines>(read);
        if (reading != null)
        {
            context.Register(reading);
        }
    });

    private static void StartSkip(ScriptPlayerRig rig, SkipBy skipBy)
    {
        if (skipBy == SkipBy.TabToggle)
        {
            rig.TapKeyAndRun(Key.Tab);
        }
        else
        {
            // Only presses the key: no frames are run, and it stays down until the test releases
            // it.
            rig.Host.Input.PressKey(Key.LeftControl);
        }
    }

    /// <summary>
    /// Answers through the callback that the recording view was given, so a choice must be up.
    /// Single also needs the script to have exactly one choice.
    /// </summary>
    private static void PickFirst(ScriptPlayerRig rig)
    {
        var options = rig.Player.CurrentScript!.Actions.OfType<Choice>().Single().ChoiceOptions;
        rig.DefaultView.ChoiceCallback!(options[0]);
        rig.Host.RunFrames(3);
    }

    /// <summary>
    /// The latest line shown, with its "default:text " prefix; throws if no text was shown yet.
    /// </summary>
    private static string LastText(ScriptPlayerRig rig) => rig.Journal.Last(e => e.StartsWith("default:text ", StringComparison.Ordinal));
}
