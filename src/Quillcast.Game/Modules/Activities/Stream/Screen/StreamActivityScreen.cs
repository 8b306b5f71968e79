using Modules.Activities.Stream.Chat;
using Modules.Activities.Stream.Options;
using Modules.Injection;
using Modules.UI.Screens;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Activities.Stream.Screen;

/// <summary>
/// The screen of a running stream: its default layout, or a stream's own layout created for one run, and a
/// menu button.
/// <para>Rules:</para>
/// <list type="number">
/// <item><see cref="SetCustomUI"/> makes the stream's layout current (a copy under the custom root, the
/// default one switched off) or, with none, the default; the current one is initialised and activated.</item>
/// <item><see cref="ResetCustomUI"/> empties the current layout (its chat views and the message reacted to
/// go), destroys a stream's own layout and forgets the current one; the default layout is kept.</item>
/// <item>The menu button opens the in-game menu (<see cref="ActivityMenuButton"/>).</item>
/// </list>
/// </summary>
public sealed class StreamActivityScreen : BaseScreen
{
    [SerializeField]
    private Button? _menuButton;

    [SerializeField]
    private Transform? _customUIRoot;

    [SerializeField]
    private StreamUI? _defaultStreamUI;

    private StreamUI? _currentStreamUI;
    private IContext? _context;

    public Button? MenuButton
    {
        get => _menuButton;
        set => _menuButton = value;
    }

    public Transform? CustomUIRoot
    {
        get => _customUIRoot;
        set => _customUIRoot = value;
    }

    public StreamUI? DefaultStreamUI
    {
        get => _defaultStreamUI;
        set => _defaultStreamUI = value;
    }

    /// <summary>The layout in use, or none.</summary>
    public StreamUI? CurrentStreamUI => _currentStreamUI;

    public void SetCustomUI(Template? template)
    {
        if (template == null)
        {
            _currentStreamUI = _defaultStreamUI;
        }
        else
        {
            var parent = (_customUIRoot ?? Transform).GameObject;
            var layout = template.Instantiate(parent, active: false);
            _currentStreamUI = layout.GetComponent<StreamUI>();
            if (_currentStreamUI == null)
            {
                Logger.LogError(LogCategory.Activities, "Couldn't find a stream layout on: " + template.Name, this);
                GameObject.Destroy(layout);
                _currentStreamUI = _defaultStreamUI;
            }
            else
            {
                _defaultStreamUI?.GameObject.SetActive(false);
            }
        }

        if (_currentStreamUI != null)
        {
            _currentStreamUI.GameObject.SetActive(true);
            _currentStreamUI.Init(_context!);
        }
    }

    public void ResetCustomUI()
    {
        _currentStreamUI?.Release();
        if (_currentStreamUI != null && !ReferenceEquals(_currentStreamUI, _defaultStreamUI))
        {
            GameObject.Destroy(_currentStreamUI.GameObject);
        }

        _currentStreamUI = null;
    }

    public void SetupOptionGroups(IReadOnlyList<OptionGroup> optionGroups) => _currentStreamUI?.SetupOptionGroups(optionGroups);

    public void SetName(string name) => _currentStreamUI?.SetName(name);

    public void SetText(string text) => _currentStreamUI?.SetText(text);

    public void SendMessage(Message message) => _currentStreamUI?.SendMessage(message);

    public void SetRespondingTo(Message? message) => _currentStreamUI?.SetRespondingTo(message);

    protected override void OnInit(IContext context)
    {
        _context = context;
        ActivityMenuButton.Bind(_menuButton, context);
    }
}
