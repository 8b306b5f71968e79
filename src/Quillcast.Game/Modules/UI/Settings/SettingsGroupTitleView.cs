using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.UI.Settings;

/// <summary>The heading of a settings group in the single-list settings view.</summary>
public class SettingsGroupTitleView : Component
{
    [SerializeField]
    private Text? _titleText;

    public Text? TitleText
    {
        get => _titleText;
        set => _titleText = value;
    }

    public void SetupTitle(string title)
    {
        if (_titleText != null)
        {
            _titleText.Content = title ?? string.Empty;
        }
    }
}
