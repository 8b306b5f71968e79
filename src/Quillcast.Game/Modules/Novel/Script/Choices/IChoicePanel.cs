using Modules.Novel.Script.ScriptActions;

namespace Modules.Novel.Script.Choices;

<<<<<<< HEAD
/// <summary>A panel that lists a choice's options and reports the index of the one the player picks.</summary>
=======
>>>>>>> main
public interface IChoicePanel
{
    void Show(IReadOnlyList<ChoiceOption> options, Action<int> onPicked);

    void Hide();

    bool IsShown { get; }
}
