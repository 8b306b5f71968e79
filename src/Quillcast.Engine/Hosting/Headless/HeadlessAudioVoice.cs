using Quillcast.Engine.Audio;
using Quillcast.Engine.Timing;

namespace Quillcast.Engine.Hosting.Headless;

/// <summary>A voice of the headless output: it keeps the clock time its current play began.</summary>
public sealed class HeadlessAudioVoice : ClockedAudioVoice
{
    private readonly HeadlessAudioOutput _output;

    internal HeadlessAudioVoice(HeadlessAudioOutput output, AudioClip clip, GameTime time)
        : base(clip, time)
    {
        _output = output;
    }

    /// <summary>Clock time the current or last play began; null before the first.</summary>
    public double? StartedAt { get; private set; }

    protected override void OnPlay() => StartedAt = Now;

    protected override void OnPause()
    {
    }

    protected override void OnResume()
    {
    }

    protected override void OnStop(bool finished) =>
        _output.OnEnded(new AudioPlayRecord(Clip.Name, StartedAt ?? StoppedAt, StoppedAt, finished));

    protected override void OnDispose() => _output.OnDisposed(this);
}
