/*
 * Draws a hearts-gated option and guards its click. Init must come before Setup, because Setup
 * reads the current hearts through the delegate Init stores. Setup parses the target, picks which
 * holders show and fills the texts; OnClick then compares a fresh reading with that stored target
 * before passing the option to the callback.
 */
using System.Globalization;
using Modules.Novel.Script.ScriptActions;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Novel.Script.UI.Choice;

/// <summary>
/// An option that needs a character's affection: drawn with the current and the needed hearts, in its
/// enough or not-enough state. The hearts are read again at each click; a click below the target is refused.
/// </summary>
public class ChoiceOptionViewHearts : Component, IChoiceOptionView
{
    [SerializeField]
    private Text? _choiceText = null;

    [SerializeField]
    private Text? _currentHeartsText = null;

    [SerializeField]
    private Text? _targetHeartsText = null;

    [SerializeField]
    private GameObject?[] _enoughHeartsHolders = [];

    [SerializeField]
    private GameObject?[] _notEnoughHeartsHolders = [];

    [SerializeField]
    private Button? _button = null;

    private Func<string, int>? _getCurrentHeartsDelegate;
    private ChoiceOption? _choiceOption;
    private Action<ChoiceOption>? _selectCallback;
    private int _targetHearts;
    /// <summary>
    /// The reading taken at Setup, used for drawing only; a click doesn't update it.
    /// </summary>
    private int _currentHearts;

    public ChoiceOption? ChoiceOption => _choiceOption;

    public Button? Button => _button;

    /// <summary>
    /// Describes what was drawn, not the live value: with 2 hearts at Setup and a target of 3 it
    /// reads "hearts 2/3, not enough", even after the character reaches 3.
    /// </summary>
    public string DrawnState => string.Format(
        CultureInfo.InvariantCulture,
        "hearts {0}/{1}, {2}",
        _currentHearts,
        _targetHearts,
        _currentHearts >= _targetHearts ? "enough" : "not enough");

    public void Init(Func<string, int> getCurrentHeartsDelegate)
    {
        _getCurrentHeartsDelegate = getCurrentHeartsDelegate;
        _button?.OnClick.SetListener(OnClick);
    }

    public void Setup(ChoiceOption choiceOption, Action<ChoiceOption> selectCallback)
    {
        ArgumentNullException.ThrowIfNull(choiceOption);
        _choiceOption = choiceOption;
        _selectCallback = selectCallback;
        // Without a delegate the hearts count as 0.
        _currentHearts = _getCurrentHeartsDelegate?.Invoke(choiceOption.ExpressionKey) ?? 0;
        // An unparsable value is logged and the target becomes 0, which a reading of 0 hearts
        // already meets.
        if (!int.TryParse(choiceOption.ExpressionValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out _targetHearts))
        {
            Logger.LogError(LogCategory.Script, "Couldn't parse: " + choiceOption.ExpressionValue + " tp hearts", this);
            _targetHearts = 0;
        }

        if (_currentHearts >= _targetHearts)
        {
            ChoiceOptionViewHolders.Show(_enoughHeartsHolders, _notEnoughHeartsHolders);
        }
        else
        {
            ChoiceOptionViewHolders.Show(_notEnoughHeartsHolders, _enoughHeartsHolders);
        }

        ChoiceOptionViewHolders.SetText(_choiceText, choiceOption.Text);
        ChoiceOptionViewHolders.SetText(_currentHeartsText, _currentHearts.ToString(CultureInfo.InvariantCulture));
        // Shows the value as the script wrote it, not the parsed number, so unparsable text
        // appears unchanged.
        ChoiceOptionViewHolders.SetText(_targetHeartsText, choiceOption.ExpressionValue);
    }

    private void OnClick()
    {
        if (_choiceOption == null)
        {
            return;
        }

        // Read again because hearts may have changed since Setup: an option drawn as not enough
        // can be picked once the target is reached, and one drawn as enough is refused after a
        // drop below it.
        var current = _getCurrentHeartsDelegate?.Invoke(_choiceOption.ExpressionKey) ?? 0;
        if (current < _targetHearts)
        {
            return;
        }

        _selectCallback?.Invoke(_choiceOption);
    }
}
