using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Audio;

/// <summary>
/// Plays a sound when a button is clicked.
/// <list type="number">
/// <item>The button is the one named in content, else the one on the same object (looked up when the
/// component becomes live).</item>
/// <item>While enabled its handler is on the button's click event exactly once (it is removed before it is
/// added); when disabled it is removed.</item>
/// <item>A click plays <see cref="ClickSound"/> through the host's audio manager; without a manager (a preview,
/// a tool) the click is silent.</item>
/// </list>
/// </summary>
public abstract class ButtonSoundBase : Component
{
    [SerializeField]
    private Button? _button = null;

    public Button? Button
    {
        get => _button;
        set
        {
            if (ReferenceEquals(_button, value))
            {
                return;
            }

            _button?.OnClick.RemoveListener(OnClick);
            _button = value;
            if (GameObject is { IsLive: true } && IsActiveAndEnabled)
            {
                Subscribe();
            }
        }
    }

    /// <summary>The sound a click plays.</summary>
    protected abstract Sound? ClickSound { get; }

    protected override void Awake() => _button ??= GameObject.GetComponent<Button>();

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => _button?.OnClick.RemoveListener(OnClick);

    private void Subscribe()
    {
        if (_button == null)
        {
            return;
        }

        _button.OnClick.RemoveListener(OnClick);
        _button.OnClick.AddListener(OnClick);
    }

    private void OnClick() => AudioManager.Find(this)?.PlaySound(ClickSound);
}
