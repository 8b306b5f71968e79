using Modules.Novel.Script.Choices;
using Modules.Novel.Script.ScriptActions;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Novel.Script.UI.Choice;

/// <summary>
/// The double-choice panel: a title (its area shown only when there is one), a question and two plain options.
/// A pick first calls the selected callback with the option, then hides the panel.
/// </summary>
public class DoubleChoiceView : Component, ITitledChoicePanel
{
    [SerializeField]
    private GameObject? _holder = null;

    [SerializeField]
    private GameObject? _titleHolder = null;

    [SerializeField]
    private Text? _titleText = null;

    [SerializeField]
    private Text? _choiceText = null;

    [SerializeField]
    private ChoiceOptionViewDefault? _choiceOptionView1 = null;

    [SerializeField]
    private ChoiceOptionViewDefault? _choiceOptionView2 = null;

    public GameObject? Holder
    {
        get => _holder;
        set => _holder = value;
    }

    public GameObject? TitleHolder => _titleHolder;

    public Text? TitleText => _titleText;

    public Text? ChoiceText => _choiceText;

    /// <summary>The two option views, first then second.</summary>
    public IReadOnlyList<IChoiceOptionView> OptionViews =>
        [.. new IChoiceOptionView?[] { _choiceOptionView1, _choiceOptionView2 }.OfType<IChoiceOptionView>()];

    public bool IsShown => _holder is { ActiveInHierarchy: true };

    public void SetupTitle(string choiceTitle)
    {
        var title = choiceTitle ?? string.Empty;
        if (_titleText != null)
        {
            _titleText.Content = title;
        }

        _titleHolder?.SetActive(title.Length > 0);
    }

    public void SetupText(string choiceText)
    {
        if (_choiceText != null)
        {
            _choiceText.Content = choiceText ?? string.Empty;
        }
    }

    public void SetupOptions(ChoiceOption choiceOption1, ChoiceOption choiceOption2, Action<ChoiceOption>? choiceOptionSelected)
    {
        ArgumentNullException.ThrowIfNull(choiceOption1);
        ArgumentNullException.ThrowIfNull(choiceOption2);
        void Picked(ChoiceOption picked)
        {
            choiceOptionSelected?.Invoke(picked);
            Hide();
        }

        _choiceOptionView1?.Setup(choiceOption1, Picked);
        _choiceOptionView2?.Setup(choiceOption2, Picked);
        _holder?.SetActive(true);
    }

    /// <summary>The title and the question of the next <see cref="Show"/>.</summary>
    public void SetTitle(string choiceTitle, string choiceText)
    {
        SetupTitle(choiceTitle);
        SetupText(choiceText);
    }

    /// <summary>Shows the first two options under the title and question set last; any others cannot be drawn
    /// here (logged), and fewer than two show nothing.</summary>
    public void Show(IReadOnlyList<ChoiceOption> options, Action<int> onPicked)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Count != 2)
        {
            Logger.LogError(LogCategory.Script, "Double choice needs two options, got " + options.Count, this);
            if (options.Count < 2)
            {
                return;
            }
        }

        var first = options[0];
        SetupOptions(first, options[1], picked => onPicked?.Invoke(ReferenceEquals(picked, first) ? 0 : 1));
    }

    public void Hide() => _holder?.SetActive(false);
}
