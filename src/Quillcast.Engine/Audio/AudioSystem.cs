using Quillcast.Engine.Hosting;

namespace Quillcast.Engine.Audio;

/// <summary>
/// A host's sound: the injected output, the mixer, and the sources that are playing. Sources find it in the
/// host services. Once a frame, after late update, it hands every playing source its level (the source's
/// volume times its group's effective gain) and lets go of those whose clip has ended.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly List<AudioSource> _playing = [];

    public AudioSystem(IAudioOutput output, AudioMixer mixer)
    {
        Output = output ?? throw new ArgumentNullException(nameof(output));
        Mixer = mixer ?? throw new ArgumentNullException(nameof(mixer));
    }

    public IAudioOutput Output { get; }

    public AudioMixer Mixer { get; }

    /// <summary>Sources playing or paused as of the last frame system pass (plus those started since).</summary>
    public int ActiveSourceCount => _playing.Count;

    /// <summary>Makes a system with a new mixer over the output and adds it to the host's services and frame systems.</summary>
    public static AudioSystem Install(EngineHost host, IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(host);
        var system = new AudioSystem(output, new AudioMixer());
        host.Services.Set(system);
        host.AddSystem(system);
        return system;
    }

    public void BeforeUpdate(EngineHost host)
    {
    }

    public void AfterLateUpdate(EngineHost host)
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var source = _playing[i];
            if (!source.RefreshVoice())
            {
                source.IsTracked = false;
                _playing[i] = _playing[^1];
                _playing.RemoveAt(_playing.Count - 1);
            }
        }
    }

    internal void Track(AudioSource source)
    {
        if (!source.IsTracked)
        {
            source.IsTracked = true;
            _playing.Add(source);
        }
    }
}
