using Modules.Novel.Script;
using Modules.Novel.Script.Transcripts;
using Quillcast.Transcripts;

namespace Quillcast.Game.Tests.Scripting;

/// <summary>
/// Live reload on the headless host with a fake watcher: an author edits the file of the script that is playing
/// while it waits on a line, and the host's clock moves on. The script is the content's first listed one, given
/// a text of the test's own through the watcher before it plays.
/// </summary>
public sealed class ScriptLiveReloadTests
{
    private const string Text = "/say\nFirst line.\n/say\nSecond line.\n/choice\nyes Yes\nno No\n/waypoint yes\n/waypoint no\n";

    public static TheoryData<string, string, int, string[]> Edits => new()
    {
        // The line the play waits on (3) is changed: it shows again, as written now.
        { "changed line", "Second line, as edited.", 3, ["reloaded: goes on at line 3"] },

        // A line put above it moves its command off line 3: the play starts the script again.
        { "command moved", "First line.", 1, ["reloaded: line 3 is gone, so it plays from its start"] },

        // A mistake further down is told with its file and line; the play goes on at its line.
        { "unknown command", "Second line.", 3, [":5: unknown command /frobnicate", "reloaded: goes on at line 3"] },
    };

    private static string Edit(string edit) => edit switch
    {
        "changed line" => Text.Replace("Second line.", "Second line, as edited.", StringComparison.Ordinal),
        "command moved" => "// a note\n" + Text,
        "unknown command" => Text.Replace("/choice", "/frobnicate\n/choice", StringComparison.Ordinal),
        _ => throw new ArgumentOutOfRangeException(nameof(edit)),
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void An_edit_of_the_playing_script_is_parsed_again_and_the_play_goes_on_from_its_line(string edit, string shown, int line, string[] toasts)
    {
        using var rig = new Rig();
        var played = rig.PlayToSecondLine();
        var before = rig.Session.Transcript.Lines.Count;

        rig.Watcher.Write(rig.Key, Edit(edit));
        rig.Session.Host.RunSeconds((float)ScriptLiveReload.SettleSeconds / 2);
        Assert.Same(played, rig.Player.CurrentScript);
        Assert.Empty(rig.Told);
        rig.Session.Host.RunSeconds(0.5f);

        Assert.Equal(toasts.Select(t => rig.Key + (t.StartsWith(':') ? string.Empty : " ") + t), rig.Told);
        Assert.NotSame(played, rig.Player.CurrentScript);
        Assert.Same(rig.Provider.GetScript(rig.Uid), rig.Player.CurrentScript);
        Assert.Equal(ScriptWaitKind.Input, rig.Player.CurrentWait);
        Assert.Equal(line + (edit == "command moved" ? 1 : 0), rig.Player.CurrentAction!.Line);
        rig.Session.Transcript.Flush();
        Assert.Equal(["say: " + shown], rig.Session.Transcript.Lines.Skip(before).Where(l => l.StartsWith("say", StringComparison.Ordinal)));

        // The play goes on in the new script: a tap (two from the start) reaches what follows.
        rig.Session.ApplyInput(TranscriptInput.Tap);
        rig.Session.Host.RunSeconds(0.5f);
        if (edit == "command moved")
        {
            rig.Session.ApplyInput(TranscriptInput.Tap);
            rig.Session.Host.RunSeconds(0.5f);
        }

        // Line 5 (6 with the note above) is the choice, or the unknown command, which shows as an error and waits.
        Assert.Equal(edit == "command moved" ? 6 : 5, rig.Player.CurrentAction!.Line);
        Assert.Equal(edit == "unknown command" ? ScriptWaitKind.Input : ScriptWaitKind.Choice, rig.Player.CurrentWait);
        Assert.Null(rig.Finish);
    }

    [Fact]
    public void A_script_not_playing_is_told_and_plays_as_edited_next_time()
    {
        using var rig = new Rig();
        Assert.Equal([rig.Key + " reloaded"], rig.Told);

        rig.Player.PlayScript(rig.Uid, ScriptPlayMode.Normal, null);
        Assert.True(rig.Session.Host.RunUntil(() => rig.Player.CurrentWait == ScriptWaitKind.Input, 600));
        rig.Session.Transcript.Flush();
        Assert.Contains("say: First line.", rig.Session.Transcript.Lines);
    }

    /// <summary>The content's script session with live reload on a fake watcher, its first listed script given <see cref="Text"/>.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Provider = Session.Context.Get<ScriptsProvider>()!;
            var text = Provider.Configs[0];
            Uid = text.Uid;
            Key = "Scripts/" + text.AssetName + ".txt";
            Session.Scene.CreateObject("Live reload").AddComponent<ScriptLiveReload>().Setup(Watcher, Provider, Session.Player, Told.Add);
            Watcher.Write(Key, Text);
            Session.Host.RunSeconds(0.5f);
        }

        public ScriptTranscriptSession Session { get; } = new(RepositoryFolders.Content);

        public ScriptsProvider Provider { get; }

        public ScriptPlayerController Player => Session.Player;

        public FakeContentWatcher Watcher { get; } = new();

        public List<string> Told { get; } = [];

        public string Uid { get; }

        public string Key { get; }

        public ScriptFinishType? Finish { get; private set; }

        /// <summary>Plays the script to its second line and leaves it waiting there, with nothing told yet.</summary>
        public Modules.Novel.Script.Script PlayToSecondLine()
        {
            var played = Provider.GetScript(Uid)!;
            Player.PlayScript(played, ScriptPlayMode.Normal, f => Finish = f);
            Assert.True(Session.Host.RunUntil(() => Player.CurrentWait == ScriptWaitKind.Input, 600));
            Session.ApplyInput(TranscriptInput.Tap);
            Assert.True(Session.Host.RunUntil(() => Player.CurrentWait == ScriptWaitKind.Input && Player.CurrentAction!.Line == 3, 600));
            Told.Clear();
            return played;
        }

        public void Dispose()
        {
            Session.Dispose();
            Watcher.Dispose();
        }
    }
}
