using Quillcast.Engine.Content;

namespace Modules.Audio;

/// <summary>A button click that plays an authored <see cref="Sound"/> (its own fades, source or variants).</summary>
public sealed class ButtonSoundExtended : ButtonSoundBase
{
    [SerializeField]
    private Sound? _sound = null;

    public Sound? Sound
    {
        get => _sound;
        set => _sound = value;
    }

    protected override Sound? ClickSound => _sound;
}
