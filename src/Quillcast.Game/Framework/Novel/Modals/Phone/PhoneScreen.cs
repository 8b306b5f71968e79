using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Framework.Novel.Modals.Phone;

/// <summary>
/// Base of the phone's two apps: a display object shown while the app is open and a back button.
/// <list type="number">
/// <item><see cref="Show"/> runs <see cref="OnShow"/>, then shows the holder; <see cref="Hide"/> hides the holder,
/// then runs <see cref="OnHide"/>.</item>
/// <item>The back button is bound when the component is first enabled and calls the callback given last.</item>
/// </list>
/// </summary>
public abstract class PhoneScreen : Component
{
    [SerializeField]
    private GameObject? _holder = null;

    [SerializeField]
    private Button? _backButton = null;

    private Action? _backButtonCallback;
    private bool _bound;

    public GameObject? Holder => _holder;

    public Button? BackButton => _backButton;

    public bool IsShown => _holder?.ActiveSelf ?? false;

    public void SetupBackButton(Action? callback)
    {
        _backButtonCallback = callback;
        Bind();
    }

    public void Show()
    {
        OnShow();
        _holder?.SetActive(true);
    }

    public void Hide()
    {
        _holder?.SetActive(false);
        OnHide();
    }

    protected virtual void OnShow()
    {
    }

    protected virtual void OnHide()
    {
    }

    protected override void OnEnable() => Bind();

    private void Bind()
    {
        if (_bound || _backButton == null)
        {
            return;
        }

        _bound = true;
        _backButton.OnClick.AddListener(() => _backButtonCallback?.Invoke());
    }
}
