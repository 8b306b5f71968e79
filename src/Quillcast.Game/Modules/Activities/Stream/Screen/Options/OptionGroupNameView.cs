/*
 * Writes a group's name into an optional text field, doing nothing when no field is assigned.
 */
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Activities.Stream.Screen.Options;

/// <summary>The heading of a named option group.</summary>
public sealed class OptionGroupNameView : Component
{
    [SerializeField]
    private Text? _nameText;

    public Text? NameText
    {
        get => _nameText;
        set => _nameText = value;
    }

    /// <summary>
    /// A null name becomes empty text, replacing any earlier heading.
    /// </summary>
    public void Setup(string name)
    {
        if (_nameText != null)
        {
            _nameText.Content = name ?? string.Empty;
        }
    }
}
