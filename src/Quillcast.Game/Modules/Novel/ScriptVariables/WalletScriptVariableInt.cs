using Modules.Novel.Script.ScriptVariables;
using Modules.Novel.Wallet;

namespace Modules.Novel.ScriptVariables;

/// <summary>"money": add and remove are transactions, set sets the balance without a toast.</summary>
public class WalletScriptVariableInt : ScriptVariableHandlerInt
{
    public const string VariableName = "money";

    public WalletScriptVariableInt(WalletManager walletManager)
        : base(VariableName)
    {
        ArgumentNullException.ThrowIfNull(walletManager);
        Init(walletManager.MakeTransaction, walletManager.SetBalance);
    }
}
