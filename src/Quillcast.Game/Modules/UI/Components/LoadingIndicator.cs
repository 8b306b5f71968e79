using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.UI.Components;

/// <summary>
/// Shows that the game is busy when a wait runs longer than a moment.
/// <list type="number">
/// <item><see cref="Begin"/> opens a wait and <see cref="End"/> closes one; waits may overlap.</item>
/// <item>The view object is shown once a wait has been open for <see cref="Delay"/> seconds of real time, so
/// quick waits never flash it, and hidden as soon as the last wait closes.</item>
/// <item>A closed wait never shows it, even when closed within the frame it was opened in.</item>
/// </list>
/// </summary>
public sealed class LoadingIndicator : Component
{
    [SerializeField]
    private GameObject? _view = null;

    [SerializeField]
    private float _delay = 0.3f;

    private int _openWaits;
    private float _waited;

    public GameObject? View
    {
        get => _view;
        set => _view = value;
    }

    public float Delay
    {
        get => _delay;
        set => _delay = value;
    }

    public bool IsWaiting => _openWaits > 0;

    public bool IsShown => _view != null && !_view.IsDestroyed && _view.ActiveSelf;

    public void Begin()
    {
        if (_openWaits++ == 0)
        {
            _waited = 0;
        }
    }

    public void End()
    {
        if (_openWaits == 0)
        {
            return;
        }

        if (--_openWaits == 0)
        {
            SetShown(false);
        }
    }

    protected override void Awake() => SetShown(false);

    protected override void Update()
    {
        if (_openWaits == 0 || IsShown)
        {
            return;
        }

        _waited += Engine.Time.UnscaledDeltaTime;
        if (_waited >= _delay)
        {
            SetShown(true);
        }
    }

    private void SetShown(bool shown)
    {
        if (_view != null && !_view.IsDestroyed && !ReferenceEquals(_view, GameObject))
        {
            _view.SetActive(shown);
        }
    }
}
