using Modules.UI.Components;
using Quillcast.Engine.Content;
using Quillcast.Engine.UI;

namespace Modules.Novel.Script.UI;

/// <summary>The script's text box: the speaker's name and the spoken text, shown and hidden by its animator.</summary>
public sealed class TextBoxView : ShowableWithAnimator
{
    [SerializeField]
    private Text? _nameText = null;

    [SerializeField]
    private Text? _textBoxText = null;

    public Text? NameText => _nameText;

    public Text? TextBoxText => _textBoxText;

    public void SetName(string name)
    {
        if (_nameText != null)
        {
            _nameText.Content = name ?? string.Empty;
        }
    }

    public void SetText(string text)
    {
        if (_textBoxText != null)
        {
            _textBoxText.Content = text ?? string.Empty;
        }
    }
}
