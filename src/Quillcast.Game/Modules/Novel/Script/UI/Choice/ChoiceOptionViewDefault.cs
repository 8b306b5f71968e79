using Modules.Novel.Script.ScriptActions;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Novel.Script.UI.Choice;

/// <summary>A plain option: its text on a button, and a click always picks it.</summary>
public class ChoiceOptionViewDefault : Component, IChoiceOptionView
{
    [SerializeField]
    private Text? _choiceText;

    [SerializeField]
    private Button? _button;

    private Action<ChoiceOption>? _clickCallback;
    private ChoiceOption? _choiceOption;

    public Text? ChoiceText
    {
        get => _choiceText;
        set => _choiceText = value;
    }

    public Button? Button
    {
        get => _button;
        set => _button = value;
    }

    public ChoiceOption? ChoiceOption => _choiceOption;

    public string DrawnState => "plain";

    public void Setup(ChoiceOption choiceOption, Action<ChoiceOption> selectCallback)
    {
        ArgumentNullException.ThrowIfNull(choiceOption);
        _choiceOption = choiceOption;
        _clickCallback = selectCallback;
        ChoiceOptionViewHolders.SetText(_choiceText, choiceOption.Text);
    }

    // Wired at awake rather than start: an option set up and clicked within its first frame still answers.
    protected override void Awake() => _button?.OnClick.AddListener(OnClick);

    private void OnClick()
    {
        if (_choiceOption != null)
        {
            _clickCallback?.Invoke(_choiceOption);
        }
    }
}
