using Framework.Novel;
using Modules.Novel.Script;

namespace Quillcast.Game.Tests.Story;

/// <summary>
/// A script player for the story tests. Instant plays (and scripts named in <see cref="EndAtOnce"/>) end
/// inside the play call, the way a script with nothing to wait for does; others wait for <see cref="Finish"/>.
/// Like a player that keeps the handle of its last play once the call returns, <see cref="Current"/> is set
/// after the play has started, so a play begun from inside another's end would be hidden behind it.
/// </summary>
internal sealed class FakeScriptPlayer : IStoryScriptPlayer
{
    public List<FakePlay> Plays { get; } = [];

    public HashSet<string> EndAtOnce { get; } = new(StringComparer.Ordinal);

    /// <summary>Scripts that end inside the play call as failed, as a loop the player stops does.</summary>
    public HashSet<string> FailAtOnce { get; } = new(StringComparer.Ordinal);

    /// <summary>The play the player would stop on a reset.</summary>
    public FakePlay? Current { get; private set; }

    public IEnumerable<string> PlayedUids => Plays.Select(play => play.Uid);

    public FakePlay Last => Plays[^1];

    public void PlayScript(string scriptUid, ScriptPlayMode playMode, Action<ScriptFinishType>? scriptFinishedCallback) =>
        Begin(new FakePlay(scriptUid, null, playMode, scriptFinishedCallback));

    public void PlayScript(Script script, ScriptPlayMode playMode, Action<ScriptFinishType>? scriptFinishedCallback) =>
        Begin(new FakePlay(script.Uid, script, playMode, scriptFinishedCallback));

    /// <summary>Ends the play that is running, as the player does when its script ends.</summary>
    public void Finish(ScriptFinishType finishType = ScriptFinishType.Completed)
    {
        var play = Current ?? throw new InvalidOperationException("Nothing is playing");
        Current = null;
        play.End(finishType);
    }

    /// <summary>A reset: the running play is dropped without its callback.</summary>
    public void Reset() => Current = null;

    private void Begin(FakePlay play)
    {
        Plays.Add(play);
        if (play.Mode == ScriptPlayMode.Instant || EndAtOnce.Contains(play.Uid))
        {
            play.End(ScriptFinishType.Completed);
        }
        else if (FailAtOnce.Contains(play.Uid))
        {
            play.End(ScriptFinishType.Failed);
        }

        Current = play;
    }
}

internal sealed class FakePlay(string uid, Script? script, ScriptPlayMode mode, Action<ScriptFinishType>? callback)
{
    public string Uid { get; } = uid;

    public Script? Script { get; } = script;

    public ScriptPlayMode Mode { get; } = mode;

    public bool Ended { get; private set; }

    public void End(ScriptFinishType finishType)
    {
        Ended = true;
        callback?.Invoke(finishType);
    }
}
