using Modules.Activities.ActionScene.Options;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Activities.ActionScene.Screen.Options;

/// <summary>
/// One option in the panel: its name in every name text, marks shown exactly while it is selected, and a
/// button that asks the option's group to toggle it when the panel allows it.
/// </summary>
public sealed class OptionView : Component
{
    [SerializeField]
    private List<Text> _nameTexts = [];

    [SerializeField]
    private List<GameObject> _selectedHolders = [];

    [SerializeField]
    private Button? _selectionButton;

    private Option? _option;
    private Func<Option, bool>? _tryToToggleOptionDelegate;

    public List<Text> NameTexts
    {
        get => _nameTexts;
        set => _nameTexts = value ?? [];
    }

    public List<GameObject> SelectedHolders
    {
        get => _selectedHolders;
        set => _selectedHolders = value ?? [];
    }

    public Button? SelectionButton
    {
        get => _selectionButton;
        set => _selectionButton = value;
    }

    public Option? Option => _option;

    public void Setup(Option option, Func<Option, bool> tryToToggleOptionDelegate)
    {
        ArgumentNullException.ThrowIfNull(option);
        ArgumentNullException.ThrowIfNull(tryToToggleOptionDelegate);
        if (_option != null)
        {
            _option.StateChanged -= Refresh;
        }

        foreach (var text in _nameTexts)
        {
            if (text != null)
            {
                text.Content = option.Name;
            }
        }

        _option = option;
        _tryToToggleOptionDelegate = tryToToggleOptionDelegate;
        option.StateChanged += Refresh;
        Refresh(option);
        _selectionButton?.OnClick.SetListener(Clicked);
    }

    protected override void OnDestroy()
    {
        if (_option != null)
        {
            _option.StateChanged -= Refresh;
        }
    }

    private void Refresh(Option option)
    {
        foreach (var holder in _selectedHolders)
        {
            holder?.SetActive(option.IsSelected);
        }
    }

    private void Clicked()
    {
        if (_option != null && _tryToToggleOptionDelegate != null && _tryToToggleOptionDelegate(_option))
        {
            _option.TryToToggleState();
        }
    }
}
