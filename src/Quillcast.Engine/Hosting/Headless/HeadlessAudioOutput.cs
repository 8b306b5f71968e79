using Quillcast.Engine.Audio;
using Quillcast.Engine.Timing;

namespace Quillcast.Engine.Hosting.Headless;

/// <summary>
/// An output with no sound: voices follow the host's clock, so a test sees what plays, at what level and for
/// how long. The window host falls back to it when no sound device can be opened.
/// </summary>
public sealed class HeadlessAudioOutput : IAudioOutput
{
    /// <summary>How many finished plays <see cref="Ended"/> keeps (the oldest go first).</summary>
    public const int EndedCapacity = 256;

    private readonly GameTime _time;
    private readonly List<HeadlessAudioVoice> _voices = [];
    private readonly Queue<AudioPlayRecord> _ended = new();

    public HeadlessAudioOutput(GameTime time)
    {
        _time = time ?? throw new ArgumentNullException(nameof(time));
    }

    /// <summary>The voices made and not yet disposed, in the order they were made.</summary>
    public IReadOnlyList<HeadlessAudioVoice> Voices => _voices;

    /// <summary>Plays that ended (by themselves or stopped), oldest first.</summary>
    public IReadOnlyCollection<AudioPlayRecord> Ended => _ended;

    /// <summary>The clips of voices playing now.</summary>
    public IEnumerable<AudioClip> PlayingClips => _voices.Where(v => v.State == AudioVoiceState.Playing).Select(v => v.Clip);

    public IAudioVoice? CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new HeadlessAudioVoice(this, clip, _time);
        _voices.Add(voice);
        return voice;
    }

    internal void OnEnded(AudioPlayRecord record)
    {
        if (_ended.Count == EndedCapacity)
        {
            _ended.Dequeue();
        }

        _ended.Enqueue(record);
    }

    internal void OnDisposed(HeadlessAudioVoice voice) => _voices.Remove(voice);
}
