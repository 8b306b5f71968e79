using Quillcast.Engine.Content;
using Quillcast.Engine.UI;

namespace Modules.Novel.Script.UI;

/// <summary>A labelled button that calls its callback on every click (the debug script list uses it).</summary>
public sealed class ScriptButtonView : Quillcast.Engine.Core.Component
{
    [SerializeField]
    private Button? _button = null;

    [SerializeField]
    private Text? _scriptName = null;

    private Action? _callback;

    public void Init(string scriptName, Action callback)
    {
        _callback = callback;
        if (_scriptName != null)
        {
            _scriptName.Content = scriptName ?? string.Empty;
        }

        var button = _button ?? GetComponent<Button>();
        if (button != null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => _callback?.Invoke());
        }
    }
}
