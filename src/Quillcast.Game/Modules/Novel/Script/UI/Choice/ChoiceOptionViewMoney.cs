using System.Globalization;
using Modules.Novel.Script.ScriptActions;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Novel.Script.UI.Choice;

/// <summary>
/// An option that needs a balance: drawn with its price (digit-grouped when it is a whole number, else as the
/// script wrote it), in its enough or not-enough state. The wallet is asked again at each click; a click without enough money is refused.
/// </summary>
public class ChoiceOptionViewMoney : Component, IChoiceOptionView
{
    public const string MoneyValueFormat = "$ {0:n0}";

    [SerializeField]
    private Text? _choiceText = null;

    /// <summary>The option's text where it stands while the not-enough note shows (raised above the note); optional.</summary>
    [SerializeField]
    private Text? _choiceTextOverNote = null;

    [SerializeField]
    private Button? _button = null;

    [SerializeField]
    private Text?[] _moneyValueTexts = [];

    [SerializeField]
    private GameObject?[] _enoughHolders = [];

    [SerializeField]
    private GameObject?[] _notEnoughHolders = [];

    private Func<string, bool>? _isEnoughMoneyDelegate;
    private ChoiceOption? _choiceOption;
    private Action<ChoiceOption>? _selectCallback;
    private bool _enough;

    public ChoiceOption? ChoiceOption => _choiceOption;

    public Button? Button => _button;

    public string DrawnState => "money " + (_choiceOption?.ExpressionValue ?? string.Empty) + ", " + (_enough ? "enough" : "not enough");

    public void Init(Func<string, bool> isEnoughMoneyDelegate)
    {
        _isEnoughMoneyDelegate = isEnoughMoneyDelegate;
        _button?.OnClick.SetListener(OnClick);
    }

    public void Setup(ChoiceOption choiceOption, Action<ChoiceOption> selectCallback)
    {
        ArgumentNullException.ThrowIfNull(choiceOption);
        _choiceOption = choiceOption;
        _selectCallback = selectCallback;

        var price = FormatPrice(choiceOption.ExpressionValue);
        foreach (var text in _moneyValueTexts)
        {
            ChoiceOptionViewHolders.SetText(text, price);
        }

        _enough = _isEnoughMoneyDelegate?.Invoke(choiceOption.ExpressionValue) ?? false;
        if (_enough)
        {
            ChoiceOptionViewHolders.Show(_enoughHolders, _notEnoughHolders);
        }
        else
        {
            ChoiceOptionViewHolders.Show(_notEnoughHolders, _enoughHolders);
        }

        ChoiceOptionViewHolders.SetText(_choiceText, choiceOption.Text);
        ChoiceOptionViewHolders.SetText(_choiceTextOverNote, choiceOption.Text);
    }

    /// <summary>The price as shown: a whole number with digit grouping ("$ 1,250"); any other text as written.</summary>
    public static string FormatPrice(string value)
    {
        object shown = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount) ? amount : value;
        return string.Format(CultureInfo.InvariantCulture, MoneyValueFormat, shown);
    }

    private void OnClick()
    {
        if (_choiceOption != null && _isEnoughMoneyDelegate?.Invoke(_choiceOption.ExpressionValue) == true)
        {
            _selectCallback?.Invoke(_choiceOption);
        }
    }
}
