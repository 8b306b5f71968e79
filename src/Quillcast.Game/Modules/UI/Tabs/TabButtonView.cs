/*
 * Forwards clicks from a set of buttons to one callback and switches two groups of objects to show
 * whether the tab is selected. A click changes nothing here by itself: the callback's owner
 * decides, then calls Select or Deselect.
 */
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.UI.Tabs;

/// <summary>A tab's button: any of its buttons selects the tab; selected and not-selected objects show its state.</summary>
public class TabButtonView : Component
{
    [SerializeField]
    private List<Button> _buttons = [];

    [SerializeField]
    private List<GameObject> _notSelectedObjects = [];

    [SerializeField]
    private List<GameObject> _selectedObjects = [];

    private Action? _selectedCallback;

    public List<Button> Buttons
    {
        get => _buttons;
        set => _buttons = value ?? [];
    }

    public List<GameObject> NotSelectedObjects
    {
        get => _notSelectedObjects;
        set => _notSelectedObjects = value ?? [];
    }

    public List<GameObject> SelectedObjects
    {
        get => _selectedObjects;
        set => _selectedObjects = value ?? [];
    }

    /// <summary>Makes every button call <paramref name="selectedCallback"/>, replacing their other click handlers.</summary>
    public void Init(Action selectedCallback)
    {
        _selectedCallback = selectedCallback;
        foreach (var button in _buttons)
        {
            // Only buttons in the list at this moment are wired, so fill it before Init; null
            // entries are skipped.
            button?.OnClick.SetListener(OnButtonClicked);
        }
    }

    public void Select() => Show(selected: true);

    public void Deselect() => Show(selected: false);

    private void OnButtonClicked() => _selectedCallback?.Invoke();

    /// <summary>
    /// Selecting turns the selected objects on, then the others off. The second loop has the last
    /// word: an object in both lists ends up inactive when selected and active when not.
    /// </summary>
    private void Show(bool selected)
    {
        foreach (var item in _selectedObjects)
        {
            item?.SetActive(selected);
        }

        foreach (var item in _notSelectedObjects)
        {
            item?.SetActive(!selected);
        }
    }
}
