using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.ScriptStage;

namespace Quillcast.Game.Tests.Scripting;

/// <summary>A view that notes every call as "name:call" in a shared journal, keeps the last choice callback,
/// and throws from SetText when told to. Of the stage it carries out showing and hiding alone.</summary>
internal sealed class RecordingScriptPlayerView(string name, List<string> journal) : StagelessScriptPlayerView, IScriptStageView
{
    public Action<ChoiceOption>? ChoiceCallback { get; private set; }

    public bool ThrowOnText { get; set; }

    public override void Show() => journal.Add(name + ":show");

    public override void ResetToInit()
    {
        ChoiceCallback = null;
        journal.Add(name + ":reset");
    }

    public override void SetText(string text)
    {
        if (ThrowOnText)
        {
            throw new InvalidOperationException("text box is gone");
        }

        journal.Add(name + ":text " + text);
    }

    public override void SetChoice(IReadOnlyList<ChoiceOption> choiceOptions, Action<ChoiceOption> choiceOptionSelectedCallback)
    {
        ChoiceCallback = choiceOptionSelectedCallback;
        journal.Add(name + ":choice");
    }

    public override void SetDoubleChoice(string choiceTitle, string choiceText, ChoiceOption choiceOption1, ChoiceOption choiceOption2, Action<ChoiceOption> choiceOptionSelectedCallback) =>
        SetChoice([choiceOption1, choiceOption2], choiceOptionSelectedCallback);

    /// <summary>Handlers a test adds to the view's stage; read when the player first needs the stage.</summary>
    public Action<ScriptStageHandlers>? MoreStageHandlers { get; set; }

    public void RegisterStageHandlers(ScriptStageHandlers handlers)
    {
        handlers.Register<ShowObjectRequest>(request => journal.Add(name + ":show " + request.ObjectName));
        handlers.Register<HideObjectRequest>(request => journal.Add(name + ":hide " + request.ObjectName));
        MoreStageHandlers?.Invoke(handlers);
    }
}
