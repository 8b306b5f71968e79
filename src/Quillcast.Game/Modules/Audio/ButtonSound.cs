using Quillcast.Engine.Content;

namespace Modules.Audio;

/// <summary>The common button click: a one-shot of one uid (by default "GenericInput") with its variants.</summary>
public sealed class ButtonSound : ButtonSoundBase
{
    public const string DefaultSoundUid = "GenericInput";

    [SerializeField]
    private string _soundUid = DefaultSoundUid;

    private Sound? _sound;

    public string SoundUid
    {
        get => _soundUid;
        set
        {
            _soundUid = value ?? string.Empty;
            _sound = null;
        }
    }

    protected override Sound ClickSound => _sound ??= NewSound();

    protected override void Awake()
    {
        base.Awake();
        _sound = NewSound();
    }

    private Sound NewSound() => new() { SoundId = _soundUid, Loop = false, UseSoundVariants = true };
}
