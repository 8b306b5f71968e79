using Modules.Novel.Script.ScriptActions;

namespace Modules.Novel.Script.UI.Choice;

/// <summary>Draws one option of a choice and reports the pick.</summary>
public interface IChoiceOptionView
{
    /// <summary>Draws the option; <paramref name="selectCallback"/> is called with it when the player picks it.</summary>
    void Setup(ChoiceOption choiceOption, Action<ChoiceOption> selectCallback);

    /// <summary>The option last set up, or nothing.</summary>
    ChoiceOption? ChoiceOption { get; }

    /// <summary>How the option's condition is drawn, in words ("plain", "enough", "not enough", "has item", ...).</summary>
    string DrawnState { get; }
}
