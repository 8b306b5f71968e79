/*
 * Cycles sprites on an image through a routine tied to the component's enabled state. Enabling
 * calls Play, which replaces the running routine with a new Run; disabling stops it and leaves the
 * last sprite in place.
 */
using System.Collections;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Scheduling;
using Quillcast.Engine.UI;

namespace Modules.UI.Components;

/// <summary>A frame-by-frame sprite animation on an image: each frame for <c>_delay</c> seconds, looping while set.</summary>
public class FramesAnimator : Component
{
    [SerializeField]
    private Image? _image;

    [SerializeField]
    private List<Sprite> _frames = [];

    [SerializeField]
    private float _delay = 0.5f;

    [SerializeField]
    private bool _loop = true;

    private RoutineHandle? _routine;

    public Image? Image { get => _image; set => _image = value; }

    public List<Sprite> Frames { get => _frames; set => _frames = value ?? []; }

    public float Delay { get => _delay; set => _delay = value; }

    public bool Loop { get => _loop; set => _loop = value; }

    /// <summary>Starts the animation from its first frame.</summary>
    public void Play()
    {
        // Stopping first keeps two routines from writing to the same image.
        Stop();
        if (GameObject.IsLive && IsActiveAndEnabled)
        {
            _routine = StartRoutine(Run(), Name + " frames");
        }
    }

    protected override void Awake() => _image ??= GetComponent<Image>();

    protected override void OnEnable() => Play();

    protected override void OnDisable() => Stop();

    private void Stop()
    {
        _routine?.Stop();
        _routine = null;
    }

    private IEnumerator Run()
    {
        // The loop below yields only per frame, so looping over an empty list would never hand
        // control back.
        if (_frames.Count == 0)
        {
            yield break;
        }

        // Built once per run, so a changed delay applies from the next Play, whereas the loop flag
        // is reread after each pass.
        var wait = Wait.Seconds(_delay);
        do
        {
            foreach (var frame in _frames)
            {
                if (_image != null)
                {
                    _image.Sprite = frame;
                }

                // The last frame is held too: three frames at 0.5 s make a pass of about 1.5 s.
                yield return wait;
            }
        }
        while (_loop);
    }
}
