using Modules.Novel.Script;

namespace Framework.Novel;

/// <summary>
/// The story's seam to the script player: plays go straight to the <see cref="ScriptPlayerController"/>, and the
/// game's stop resets it.
/// <list type="number">
/// <item>Created by whoever owns the script player and registered in the context as <see cref="IStoryScriptPlayer"/>
/// before the script execution controller.</item>
/// <item>A script that ends inside a play call (an instant complete-script) reports its end before the call
/// returns; the play its follow-up pass starts afterwards is the player's current one, the one
/// <see cref="Stop"/> stops.</item>
/// <item>A player no longer in a scene reports every play completed at once (its own rule), so the story never
/// waits for a script that cannot run.</item>
/// </list>
/// </summary>
public sealed class StoryScriptPlayer : IStoryScriptPlayer
{
    private readonly ScriptPlayerController _player;

    public StoryScriptPlayer(ScriptPlayerController player)
    {
        _player = player ?? throw new ArgumentNullException(nameof(player));
    }

    /// <summary>The script player plays go to.</summary>
    public ScriptPlayerController Player => _player;

    /// <summary>True while a play of the script player runs.</summary>
    public bool IsPlaying => _player.IsPlaying;

    public void PlayScript(string scriptUid, ScriptPlayMode playMode, Action<ScriptFinishType>? scriptFinishedCallback) =>
        _player.PlayScript(scriptUid, playMode, scriptFinishedCallback);

    public void PlayScript(Script script, ScriptPlayMode playMode, Action<ScriptFinishType>? scriptFinishedCallback) =>
        _player.PlayScript(script, playMode, scriptFinishedCallback);

    /// <summary>Stops the running play without its end being reported and resets the views (the game's stop).</summary>
    public void Stop()
    {
        if (!_player.IsDestroyed)
        {
            _player.ResetToInit(true);
        }
    }
}
