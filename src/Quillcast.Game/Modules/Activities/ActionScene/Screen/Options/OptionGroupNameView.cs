using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Activities.ActionScene.Screen.Options;

/// <summary>The heading of a named option group in an activity's options panel.</summary>
public sealed class OptionGroupNameView : Component
{
    [SerializeField]
    private Text? _nameText;

    public Text? NameText
    {
        get => _nameText;
        set => _nameText = value;
    }

    public void Setup(string name)
    {
        if (_nameText != null)
        {
            _nameText.Content = name ?? string.Empty;
        }
    }
}
