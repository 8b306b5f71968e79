namespace Modules.Novel.Script.ScriptActions;

/// <summary>
/// The static play-by-uid entry the sound command uses. The audio manager installs itself as
/// <see cref="Output"/> when it starts; until then sounds are dropped silently, as there is nothing to play on.
/// </summary>
public static class ScriptSounds
{
    public static IScriptSoundOutput? Output { get; set; }

    public static void PlaySound(string soundUid) => Output?.PlaySound(soundUid);
}
