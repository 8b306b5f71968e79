using Modules.Injection;
using Modules.UI.Modals;
using Modules.UI.Screens;
using Modules.Utils;
using Quillcast.Engine.Content;
using Quillcast.Engine.UI;

namespace Modules.Activities.Slides;

/// <summary>
/// The screen over a running slide show: the menu button, and in debug builds a button that ends the show.
/// <see cref="Setup"/> gives it the debug finish at each show.
/// </summary>
public class SlidesActivityScreen : BaseScreen
{
    [SerializeField]
    private Button? _menuButton;

    [SerializeField]
    private Button? _debugFinishDebugButton;

    private Action? _debugFinishCallback;
    private ModalsManager? _modalsManager;

    public Button? MenuButton
    {
        get => _menuButton;
        set => _menuButton = value;
    }

    public Button? DebugFinishButton
    {
        get => _debugFinishDebugButton;
        set => _debugFinishDebugButton = value;
    }

    public ModalsManager? ModalsManager => _modalsManager;

    public void Setup(Action? debugFinishCallback) => _debugFinishCallback = debugFinishCallback;

    protected override void OnInit(IContext context)
    {
        _modalsManager = context.Get<ModalsManager>();
        ActivityMenuButton.Bind(_menuButton, context);
        if (_debugFinishDebugButton != null)
        {
            _debugFinishDebugButton.GameObject.SetActive(EngineUtils.IsDebug);
            _debugFinishDebugButton.OnClick.SetListener(() => _debugFinishCallback?.Invoke());
        }
    }
}
