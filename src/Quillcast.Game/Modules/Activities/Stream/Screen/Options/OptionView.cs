using Modules.Activities.ActionScene.Screen.Options;
using Modules.Activities.Stream.Options;
using Quillcast.Engine.UI;

namespace Modules.Activities.Stream.Screen.Options;

/// <summary>
/// One option's button: its name in every name text, the selected marks shown exactly while the option is
/// selected. A click hands the option to its select callback when the predicate allows it.
/// </summary>
public sealed class OptionView : BaseOptionView
{
    private Option? _option;
    private Func<Option, bool>? _tryToSelectOptionDelegate;
    private bool _bound;

    public Option? Option => _option;

    public void Setup(Option option, Func<Option, bool>? tryToSelectOptionDelegate)
    {
        ArgumentNullException.ThrowIfNull(option);
        if (_option != null)
        {
            _option.StateChanged -= Refresh;
        }

        ShowName(option.Name);
        _option = option;
        _tryToSelectOptionDelegate = tryToSelectOptionDelegate;
        option.StateChanged += Refresh;
        Refresh();
        SelectionButton ??= GetComponent<Button>();
        if (!_bound && SelectionButton != null)
        {
            _bound = true;
            SelectionButton.OnClick.AddListener(OnSelectionClicked);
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

    private void Refresh() => ShowSelected(_option?.IsSelected == true);
}
