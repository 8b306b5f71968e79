/*
 * Checks that a rollback in a StoryTranscriptSession restores an earlier moment completely. One
 * session is stopped at the check-in's choice as the reference, and a second plays past it and
 * rolls back. The two are compared by their serialized records, or the second goes on with the
 * other option and its transcript is read.
 */
using Modules.PersistentData;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Story;

/// <summary>"rollback N" in the headless story: the check-in stepped back to its choice and paid the other way.</summary>
public sealed class StoryRollbackTests
{
    private const string ToTheChoice = "tap|tap|tap|tap|tap|tap|tap|tap|tap|tap|tap|tap|tap";

    private static string? Play(StoryTranscriptSession session, string inputs) => session.StartGame(null) ?? Apply(session, inputs);

    /// <summary>
    /// Once an input fails, ??= neither parses nor applies the rest, so the result is the first
    /// failure, or null when all inputs passed.
    /// </summary>
    private static string? Apply(StoryTranscriptSession session, string inputs)
    {
        string? failure = null;
        foreach (var line in inputs.Split('|'))
        {
            failure ??= session.Apply(StoryInputs.TryParse(line)!);
        }

        return failure;
    }

    /// <summary>
    /// Serialized to bytes so that Assert.Equal compares the whole content of two records.
    /// </summary>
    private static byte[] Record(StoryTranscriptSession session) => RecordSerializer.ObjectToByteArray(session.TakeRecord()!)!;

    [Fact]
    public void Three_waits_back_from_after_the_payment_gives_the_record_of_the_choice_and_the_other_option_plays()
    {
        using var atTheChoice = new StoryTranscriptSession(RepositoryFolders.Content);
        Assert.Null(Play(atTheChoice, ToTheChoice));

        using var session = new StoryTranscriptSession(RepositoryFolders.Content);
        Assert.Null(Play(session, ToTheChoice + "|pick 1|tap|tap"));
        // Shows that the records do differ before the rollback, so an equality found after one
        // means something.
        Assert.NotEqual(Record(atTheChoice), Record(session));
        var before = session.Transcript.Lines.Count;
        // The pick and the two taps each led to a new wait, so three back is the choice itself.
        Assert.Null(Apply(session, "rollback 3|pick 2"));

        var lines = session.Transcript.Lines.Skip(before).ToList();
        Assert.Equal(["> rollback 3", "rolled back to story_intro:48"], lines.Take(2));
        Assert.Matches("^state money 60, hearts .*hero 0.*, items none, time Monday morning, location MotelBuilding$", lines[2]);
        Assert.Contains("say hero: By the night, then. I have a very good memory and an even better notebook.", lines);
        // The second option pays nothing now, and the rollback prints its restored money in the
        // state line, so no money line may appear.
        Assert.DoesNotContain(lines, l => l.StartsWith("money", StringComparison.Ordinal));
    }

    [Fact]
    public void The_world_and_the_storylines_after_a_rollback_are_the_record_of_first_arriving_there()
    {
        using var atTheChoice = new StoryTranscriptSession(RepositoryFolders.Content);
        Assert.Null(Play(atTheChoice, ToTheChoice));

        using var session = new StoryTranscriptSession(RepositoryFolders.Content);
        Assert.Null(Play(session, ToTheChoice + "|pick 1"));

        // Storyline progress made while the scene plays (an unlock discovers a storyline) goes back with the rest.
        var mia = session.Sequences.GetSequence("mia")!;
        Assert.False(mia.IsDiscovered);
        mia.MarkAsDiscovered();
        // The pick and this tap are two waits. The discovery was made between them, after the
        // choice, so it must be undone.
        Assert.Null(Apply(session, "tap|rollback 2"));

        // Read from the same object that was marked, so the rollback must restore the sequences
        // the session already holds.
        Assert.False(mia.IsDiscovered);
        Assert.Equal(Record(atTheChoice), Record(session));
    }

    [Fact]
    public void A_rollback_with_no_script_playing_fails_the_run_with_why()
    {
        using var session = new StoryTranscriptSession(RepositoryFolders.Content);
        // Ten taps after the pick finish the check-in, which leaves no script to step back in.
        Assert.Null(Play(session, ToTheChoice + "|pick 1|tap|tap|tap|tap|tap|tap|tap|tap|tap|tap"));

        Assert.Equal("can't roll back: no script plays", session.Apply(StoryInputs.TryParse("rollback 1")!));
    }
}
