namespace Modules.Novel.Script.ScriptActions;

/// <summary>Plays a one-shot sound by uid; the audio manager provides it.</summary>
public interface IScriptSoundOutput
{
    void PlaySound(string soundUid);
}
