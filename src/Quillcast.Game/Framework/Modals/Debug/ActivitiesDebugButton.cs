/*
 * Passes a title to a label and a callback to a button's click, keeping neither itself.
 */
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Framework.Modals.Debug;

/// <summary>A labelled button of the activities tab; <see cref="Setup"/> replaces its earlier click handlers.</summary>
public sealed class ActivitiesDebugButton : Component
{
    [SerializeField]
    private Text? _titleText = null;

    [SerializeField]
    private Button? _button = null;

    /// <summary>
    /// Read back from the label, so it stays empty without one, even after Setup.
    /// </summary>
    public string Title => _titleText?.Content ?? string.Empty;

    public Button? Button => _button;

    /// <summary>
    /// The click goes to the assigned button, else one found by GetComponent; with neither, the
    /// callback is dropped silently.
    /// </summary>
    public void Setup(string title, Action buttonCallback)
    {
        if (_titleText != null)
        {
            _titleText.Content = title ?? string.Empty;
        }

        (_button ?? GetComponent<Button>())?.OnClick.SetListener(() => buttonCallback?.Invoke());
    }
}
