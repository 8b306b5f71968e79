/*
 * Shows choice options and reports the pick through a callback taking an int.
 */
using Modules.Novel.Script.ScriptActions;

namespace Modules.Novel.Script.Choices;

public interface IChoicePanel
{
    void Show(IReadOnlyList<ChoiceOption> options, Action<int> onPicked);

    void Hide();

    bool IsShown { get; }
}
