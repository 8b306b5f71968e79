using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Activities.ActionScene.Screen.Options;

/// <summary>
/// Base of the option buttons of an options panel: the texts that show the option's name, the marks shown
/// exactly while it is selected and the button that chooses it. What a click does is the concrete view's.
/// </summary>
public abstract class BaseOptionView : Component
{
    [SerializeField]
    private List<Text> _nameTexts = [];

    [SerializeField]
    private List<GameObject> _selectedHolders = [];

    [SerializeField]
    private Button? _selectionButton;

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

    /// <summary>Puts <paramref name="name"/> into every name text.</summary>
    protected void ShowName(string name)
    {
        foreach (var text in _nameTexts)
        {
            if (text != null)
            {
                text.Content = name;
            }
        }
    }

    /// <summary>Shows the selected marks exactly when <paramref name="selected"/>.</summary>
    protected void ShowSelected(bool selected)
    {
        foreach (var holder in _selectedHolders)
        {
            holder?.SetActive(selected);
        }
    }
}
