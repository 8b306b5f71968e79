using Modules.Novel.Script.ScriptActions;

namespace Modules.Novel.Script;

/// <summary>
/// A place a script is shown in: the default stage view or a custom one such as the phone. This is what every
/// view answers: the input callback, showing and resetting, the speaker, the text and the choices. A view with a
/// stage also implements <see cref="ScriptStage.IScriptStageView"/>; on any other view stage commands are ignored.
/// </summary>
public interface IScriptPlayerView
{
    /// <summary>The view calls <paramref name="inputRegisteredCallback"/> each time the player taps to go on.
    /// A view may ignore it.</summary>
    void SetupInputRegisteredCallback(Action inputRegisteredCallback);

    void Show();

    /// <summary>Removes or resets every stage object, clears speaker, text, background and choice, hides the
    /// view and forgets the input callback.</summary>
    void ResetToInit();

    /// <summary>Shows the speaker; the empty string for no speaker.</summary>
    void SetName(string characterName);

    void SetText(string text);

    void SetChoice(IReadOnlyList<ChoiceOption> choiceOptions, Action<ChoiceOption> choiceOptionSelectedCallback);

    void SetDoubleChoice(
        string choiceTitle,
        string choiceText,
        ChoiceOption choiceOption1,
        ChoiceOption choiceOption2,
        Action<ChoiceOption> choiceOptionSelectedCallback);
}
