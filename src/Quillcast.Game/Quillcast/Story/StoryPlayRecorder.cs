using Framework.Novel;
using Modules.Novel.Script;
using Modules.Novel.Script.Transcripts;

namespace Quillcast.Scripts;

/// <summary>Passes the story's plays on to the player and writes each play and finish into a transcript; a block's
/// own script is announced first with the line <see cref="BlockLine"/> gives for it.</summary>
internal sealed class StoryPlayRecorder(IStoryScriptPlayer player, ScriptTranscript transcript, Func<string, string?> blockLine) : IStoryScriptPlayer
{
    public void PlayScript(string scriptUid, ScriptPlayMode playMode, Action<ScriptFinishType>? scriptFinishedCallback)
    {
        Announce(scriptUid, playMode);
        player.PlayScript(scriptUid, playMode, Finished(scriptUid, scriptFinishedCallback));
    }

    public void PlayScript(Script script, ScriptPlayMode playMode, Action<ScriptFinishType>? scriptFinishedCallback)
    {
        ArgumentNullException.ThrowIfNull(script);
        Announce(script.Uid, playMode);
        player.PlayScript(script, playMode, Finished(script.Uid, scriptFinishedCallback));
    }

    private Func<string, string?> BlockLine => blockLine;

    private void Announce(string uid, ScriptPlayMode mode)
    {
        if (BlockLine(uid) is { } line)
        {
            transcript.Add(line);
        }

        transcript.Add("play " + uid + " (" + mode + ")");
    }

    private Action<ScriptFinishType> Finished(string uid, Action<ScriptFinishType>? callback) => finishType =>
    {
        transcript.Add("finish " + uid + " " + finishType);
        callback?.Invoke(finishType);
    };
}
