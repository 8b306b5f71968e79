using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Modules.Novel.Locations;

/// <summary>
/// A person standing in a place blinks now and then: the figure's picture becomes its eyes-closed picture
/// for a moment every few seconds of the run's clock. A blink is two picture changes, so a place at rest
/// still has almost nothing to draw.
/// <list type="number">
/// <item>The open-eyed picture is the image's sprite at the first update that finds a blink picture.</item>
/// <item>A blink starts each time the clock, less <see cref="Offset"/>, passes a multiple of
/// <see cref="Interval"/>, and lasts <see cref="Duration"/>; figures with different offsets blink apart.</item>
/// <item>Disabled, the figure shows its open eyes again; without an image or a blink picture nothing changes.</item>
/// </list>
/// </summary>
public class FigureBlink : Component
{
    [SerializeField]
    private Image? _image;

    [SerializeField]
    private Sprite? _blinkSprite;

    [SerializeField]
    private float _interval = 4.5f;

    [SerializeField]
    private float _duration = 0.16f;

    [SerializeField]
    private float _offset;

    private Sprite? _openSprite;
    private bool _closed;

    public Image? Image
    {
        get => _image;
        set => _image = value;
    }

    public Sprite? BlinkSprite
    {
        get => _blinkSprite;
        set => _blinkSprite = value;
    }

    /// <summary>Seconds from one blink to the next.</summary>
    public float Interval
    {
        get => _interval;
        set => _interval = value;
    }

    /// <summary>Seconds the eyes stay closed.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    /// <summary>Seconds of the clock before the first blink.</summary>
    public float Offset
    {
        get => _offset;
        set => _offset = value;
    }

    public bool EyesClosed => _closed;

    /// <summary>Whether the eyes are closed at <paramref name="time"/> seconds of the clock.</summary>
    public bool IsBlinkingAt(double time)
    {
        if (_interval <= 0f || _duration <= 0f || time < _offset)
        {
            return false;
        }

        var phase = (time - _offset) % _interval;
        return phase < _duration;
    }

    protected override void Update()
    {
        _image ??= GetComponent<Image>();
        if (_image == null || _blinkSprite == null)
        {
            return;
        }

        _openSprite ??= _image.Sprite;
        SetClosed(IsBlinkingAt(Engine.Time.Time));
    }

    protected override void OnDisable() => SetClosed(false);

    private void SetClosed(bool closed)
    {
        if (closed == _closed || _image == null)
        {
            return;
        }

        _closed = closed;
        _image.Sprite = closed ? _blinkSprite : _openSprite;
    }
}
