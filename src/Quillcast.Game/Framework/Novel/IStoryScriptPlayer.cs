using Modules.Novel.Script;

namespace Framework.Novel;

/// <summary>
/// What the story needs of the script player: play a script by uid or as parsed, and hear once how it ended.
/// A uid that names no script, and a script without actions, end at once as completed, possibly before the
/// call returns.
/// </summary>
public interface IStoryScriptPlayer
{
    void PlayScript(string scriptUid, ScriptPlayMode playMode, Action<ScriptFinishType>? scriptFinishedCallback);

    void PlayScript(Script script, ScriptPlayMode playMode, Action<ScriptFinishType>? scriptFinishedCallback);
}
