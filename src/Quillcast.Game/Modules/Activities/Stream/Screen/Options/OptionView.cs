using Modules.Activities.Stream.Options;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Activities.Stream.Screen.Options;

/// <summary>
/// One option's button: its name in every name text, the selected marks shown exactly while the option is
/// selected. A click hands the option to its select callback when the predicate allows it.
/// </summary>
public sealed class OptionView : Component
{
    [SerializeField]
    private List<Text?> _nameTexts = [];

    [SerializeField]
    private List<GameObject?> _selectedHolders = [];

    [SerializeField]
    private Button? _selectionButton;

    private Option? _option;
    private Func<Option, bool>? _tryToSelectOptionDelegate;
    private bool _bound;

    public List<Text?> NameTexts
    {
        get => _nameTexts;
        set => _nameTexts = value ?? [];
    }

    public List<GameObject?> SelectedHolders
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

    public void Setup(Option option, Func<Option, bool>? tryToSelectOptionDelegate)
    {
        ArgumentNullException.ThrowIfNull(option);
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
        _tryToSelectOptionDelegate = tryToSelectOptionDelegate;
        option.StateChanged += Refresh;
        Refresh();
        _selectionButton ??= GetComponent<Button>();
        if (!_bound && _selectionButton != null)
        {
            _bound = true;
            _selectionButton.OnClick.AddListener(OnSelectionClicked);
        }
    }

    protected override void OnDestroy()
    {
        if (_option != null)
        {
            _option.StateChanged -= Refresh;
        }
    }

    private void OnSelectionClicked()
    {
        if (_option != null && (_tryToSelectOptionDelegate == null || _tryToSelectOptionDelegate(_option)))
        {
            _option.TryToSelect();
        }
    }

    private void Refresh()
    {
        var selected = _option?.IsSelected == true;
        foreach (var holder in _selectedHolders)
        {
            holder?.SetActive(selected);
        }
    }
}
