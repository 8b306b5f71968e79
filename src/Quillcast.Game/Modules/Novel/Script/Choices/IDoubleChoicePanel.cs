using Modules.Novel.Script.ScriptActions;

namespace Modules.Novel.Script.Choices;

/// <summary>A titled two-way choice: a title (its area hidden when empty), a question and two plain options.</summary>
public interface IDoubleChoicePanel : IChoicePanel
{
    void Show(string choiceTitle, string choiceText, ChoiceOption choiceOption1, ChoiceOption choiceOption2, Action<int> onPicked);
}
