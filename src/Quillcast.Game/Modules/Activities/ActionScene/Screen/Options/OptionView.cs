using Modules.Activities.ActionScene.Options;

namespace Modules.Activities.ActionScene.Screen.Options;

/// <summary>
/// One option in the panel: its name in every name text, marks shown exactly while it is selected, and a
/// button that asks the option's group to toggle it when the panel allows it.
/// </summary>
public sealed class OptionView : BaseOptionView
{
    private Option? _option;
    private Func<Option, bool>? _tryToToggleOptionDelegate;

    public Option? Option => _option;

    public void Setup(Option option, Func<Option, bool> tryToToggleOptionDelegate)
    {
        ArgumentNullException.ThrowIfNull(option);
        ArgumentNullException.ThrowIfNull(tryToToggleOptionDelegate);
        if (_option != null)
        {
            _option.StateChanged -= Refresh;
        }

        ShowName(option.Name);
        _option = option;
        _tryToToggleOptionDelegate = tryToToggleOptionDelegate;
        option.StateChanged += Refresh;
        Refresh(option);
        SelectionButton?.OnClick.SetListener(Clicked);
    }

    protected override void OnDestroy()
    {
        if (_option != null)
        {
            _option.StateChanged -= Refresh;
        }
    }

    private void Refresh(Option option) => ShowSelected(option.IsSelected);

    private void Clicked()
    {
        if (_option != null && _tryToToggleOptionDelegate != null && _tryToToggleOptionDelegate(_option))
        {
            _option.TryToToggleState();
        }
    }
}
