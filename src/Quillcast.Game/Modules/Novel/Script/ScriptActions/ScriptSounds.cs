using Quillcast.Engine.Hosting;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>
/// The static play-by-uid entry the sound command uses. The audio manager installs itself as its run's
/// <see cref="Output"/> when it starts (see <see cref="RunScope"/>); until then sounds are dropped silently,
/// as there is nothing to play on.
/// </summary>
public static class ScriptSounds
{
    /// <summary>Where the current run's sound commands play.</summary>
    public static IScriptSoundOutput? Output
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    private static RunInstance<IScriptSoundOutput> Slot => RunScope.Current.Get<RunInstance<IScriptSoundOutput>>();

    public static void PlaySound(string soundUid) => Output?.PlaySound(soundUid);

    /// <summary>Makes <paramref name="output"/> the sound output of the run it lives in.</summary>
    internal static void Install(RunScope run, IScriptSoundOutput output) => run.Get<RunInstance<IScriptSoundOutput>>().Value = output;

    /// <summary>Leaves that run's sound output if <paramref name="output"/> still holds it.</summary>
    internal static void Uninstall(RunScope run, IScriptSoundOutput output) => run.Get<RunInstance<IScriptSoundOutput>>().Clear(output);
}
