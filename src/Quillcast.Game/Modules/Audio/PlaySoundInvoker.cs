using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Audio;

/// <summary>
/// Plays an authored sound on demand (<see cref="PlaySound"/>, for wiring to other events) and, when
/// <c>_startOnEnable</c> is set, every time it is enabled. Without an audio manager on its host it is silent.
/// </summary>
public sealed class PlaySoundInvoker : Component
{
    [SerializeField]
    private bool _startOnEnable = false;

    [SerializeField]
    private Sound? _sound = null;

    public bool StartOnEnable
    {
        get => _startOnEnable;
        set => _startOnEnable = value;
    }

    public Sound? Sound
    {
        get => _sound;
        set => _sound = value;
    }

    public void PlaySound() => AudioManager.Find(this)?.PlaySound(_sound);

    protected override void OnEnable()
    {
        if (_startOnEnable)
        {
            PlaySound();
        }
    }
}
