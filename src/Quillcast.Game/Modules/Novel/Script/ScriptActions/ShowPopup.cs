/*
 * Normal play and fast forward share one routine around ExecuteInstant, so every mode makes the
 * same ShowPopup call with the category and value fixed at construction.
 */
using System.Collections;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>Asks the game to show a pop-up of a category for a value.</summary>
public class ShowPopup : BaseScriptAction
{
    private readonly string _popupCategory;
    private readonly string _popupValue;

    public ShowPopup(string popupCategory, string popupValue)
    {
        _popupCategory = popupCategory;
        _popupValue = popupValue;
    }

    public override bool ShouldWaitForInput() => false;

    /// <summary>
    /// No result of the request is used, so the script moves on without learning whether or when
    /// the pop-up closes.
    /// </summary>
    public override IEnumerator Execute(IScriptPlayer scriptPlayer) => ScriptRoutines.ThenOneFrame(() => ExecuteInstant(scriptPlayer));

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) => Execute(scriptPlayer);

    public override void ExecuteInstant(IScriptPlayer scriptPlayer) => scriptPlayer.ShowPopup(_popupCategory, _popupValue);

    protected override string GetParamsDescription() => "Popup Category " + _popupCategory + ", Popup Value: " + _popupValue;
}
