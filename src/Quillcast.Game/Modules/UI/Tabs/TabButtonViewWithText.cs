using Quillcast.Engine.Content;
using Quillcast.Engine.UI;

namespace Modules.UI.Tabs;

/// <summary>A tab button that shows the tab's title in one or more texts (for example one per state).</summary>
public class TabButtonViewWithText : TabButtonView
{
    [SerializeField]
    private List<Text> _titleTexts = [];

    public List<Text> TitleTexts
    {
        get => _titleTexts;
        set => _titleTexts = value ?? [];
    }

    public void Setup(string title)
    {
        foreach (var text in _titleTexts)
        {
            if (text != null && !text.IsDestroyed)
            {
                text.Content = title ?? string.Empty;
            }
        }
    }
}
