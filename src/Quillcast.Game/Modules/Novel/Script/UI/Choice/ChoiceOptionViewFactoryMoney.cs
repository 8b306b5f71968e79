using System.Globalization;
using Modules.Injection;
using Modules.Novel.ScriptVariables;
using Modules.Novel.Wallet;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Novel.Script.UI.Choice;

/// <summary>Options keyed "money": pickable while the balance is at least the option's value.</summary>
public class ChoiceOptionViewFactoryMoney : ChoiceOptionViewFactoryBase
{
    [SerializeField]
    private Template? _choiceOptionViewMoney;

    private WalletManager? _walletManager;

    public Template? ChoiceOptionViewMoney
    {
        get => _choiceOptionViewMoney;
        set => _choiceOptionViewMoney = value;
    }

    public override void Init(IContext context, ChoiceOptionViewFactory choiceOptionViewFactory)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(choiceOptionViewFactory);
        _walletManager = context.Get<WalletManager>();
        choiceOptionViewFactory.RegisterFactory(WalletScriptVariableInt.VariableName, Create);
    }

    /// <summary>Whether the wallet holds at least the amount the text names; a text that is no whole number is logged and never enough.</summary>
    public bool IsEnoughMoney(string value)
    {
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount))
        {
            Logger.LogError(LogCategory.Script, "Couldn't parse to int money: " + value, this);
            return false;
        }

        return _walletManager != null && _walletManager.CurrentBalance >= amount;
    }

    private IChoiceOptionView? Create()
    {
        var view = Instantiate<ChoiceOptionViewMoney>(_choiceOptionViewMoney);
        view?.Init(IsEnoughMoney);
        return view;
    }
}
