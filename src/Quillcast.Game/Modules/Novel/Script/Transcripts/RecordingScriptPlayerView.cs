using Modules.Injection;
using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.ScriptStage;
using Modules.UI.Components;
using Quillcast.Engine.Core;

namespace Modules.Novel.Script.Transcripts;

/// <summary>
/// Puts what a script shows into a transcript ("say hero: Hello", "choice" with its options as drawn,
/// "background diner") and passes every call on to the view that shows it. Its stage is the inner view's, with
/// the background recorded on the way (also over a view without a stage).
/// </summary>
public sealed class RecordingScriptPlayerView : IScriptPlayerView, IScriptStageView, IContextInitializable, IScriptTextBoxHolder
{
    private readonly IScriptPlayerView _inner;
    private readonly ScriptTranscript _transcript;
    private readonly Scene _scene;
    /// <summary>
    /// Empty means no speaker, and is never null, so its length can be tested directly.
    /// </summary>
    private string _speaker = string.Empty;

    public RecordingScriptPlayerView(IScriptPlayerView inner, ScriptTranscript transcript, Scene scene)
    {
        _inner = inner ?? throw new ArgumentNullException(nameof(inner));
        _transcript = transcript ?? throw new ArgumentNullException(nameof(transcript));
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
    }

    public IScriptPlayerView Inner => _inner;

    /// <summary>How many picks the view has reported to the player.</summary>
    public int PickCount { get; private set; }

    /// <summary>
    /// A holder is asked for its own text box, so a recorder wrapped in another recorder still
    /// finds the innermost one.
    /// </summary>
    public Showable? TextBox => _inner switch
    {
        ScriptPlayerView view => view.TextBoxView,
        IScriptTextBoxHolder holder => holder.TextBox,
        _ => null,
    };

    public void Init(IContext context)
    {
        // The stage view is initialised through its own type, other views only when they accept a
        // context; the rest are left as they are.
        if (_inner is ScriptPlayerView stageView)
        {
            stageView.Init(context);
        }
        else if (_inner is IContextInitializable initializable)
        {
            initializable.Init(context);
        }
    }

    public void SetupInputRegisteredCallback(Action inputRegisteredCallback) => _inner.SetupInputRegisteredCallback(inputRegisteredCallback);

    public void Show() => _inner.Show();

    public void ResetToInit()
    {
        // Without this, the first unnamed text after a reset would be credited to the previous
        // speaker.
        _speaker = string.Empty;
        _inner.ResetToInit();
    }

    public void SetName(string characterName)
    {
        // Null is stored as empty for the transcript, but the inner view receives the value as
        // given.
        _speaker = characterName ?? string.Empty;
        _inner.SetName(characterName!);
    }

    public void SetText(string text)
    {
        // Trimming drops the space left by an empty text: no speaker and no text gives "say:".
        _transcript.Add((_speaker.Length == 0 ? "say: " + text : "say " + _speaker + ": " + text).TrimEnd());
        _inner.SetText(text);
    }

    public void SetChoice(IReadOnlyList<ChoiceOption> choiceOptions, Action<ChoiceOption> choiceOptionSelectedCallback)
    {
        _transcript.Add("choice");
        _inner.SetChoice(choiceOptions, Counted(choiceOptionSelectedCallback));
        // Must follow the inner call, which is what opens the panel being read.
        AddOptions();
    }

    public void SetDoubleChoice(string choiceTitle, string choiceText, ChoiceOption choiceOption1, ChoiceOption choiceOption2, Action<ChoiceOption> choiceOptionSelectedCallback)
    {
        _transcript.Add("choice " + choiceTitle + ": " + choiceText);
        _inner.SetDoubleChoice(choiceTitle, choiceText, choiceOption1, choiceOption2, Counted(choiceOptionSelectedCallback));
        AddOptions();
    }

    /// <summary>For a view that shows a choice in a panel of its own (the phone's replies) with this one as its
    /// fallback: writes the choice's line as this view does for its own ("choice", or "choice " and
    /// <paramref name="titled"/>), and returns <paramref name="callback"/> with the pick counted. Call
    /// <see cref="RecordShownOptions"/> once the panel shows the options.</summary>
    public Action<ChoiceOption> RecordChoice(string? titled, Action<ChoiceOption> callback)
    {
        _transcript.Add(titled == null ? "choice" : "choice " + titled);
        return Counted(callback);
    }

    /// <summary>Writes the options of the choice panel shown now, as they are drawn.</summary>
    public void RecordShownOptions() => AddOptions();

    public void RegisterStageHandlers(ScriptStageHandlers handlers)
    {
        ArgumentNullException.ThrowIfNull(handlers);
        var inner = new ScriptStageHandlers();
        (_inner as IScriptStageView)?.RegisterStageHandlers(inner);
        handlers.Register<SetBackgroundRequest>(request =>
        {
            _transcript.Add("background " + request.BackgroundName);
            return inner.Run(request);
        });
        handlers.AddMissing(inner);
    }

    private Action<ChoiceOption> Counted(Action<ChoiceOption> callback) => option =>
    {
        // Counted before the callback, so code that runs on from the pick already sees the new
        // total; a reset does not lower it.
        PickCount++;
        callback?.Invoke(option);
    };

    private void AddOptions()
    {
        // Searches the whole scene and not the inner view, so an inner view that opens no panel
        // normally ends in the marker line below.
        var options = ChoicePanelReader.ShownOptions(_scene);
        if (options.Count == 0)
        {
            _transcript.Add("  (no choice panel shown)");
            return;
        }

        for (var i = 0; i < options.Count; i++)
        {
            // Numbers start at 1, as numbered picks do: the option at index 0 is written as "  1.
            // " and its text.
            _transcript.Add(ChoicePanelReader.Describe(i + 1, options[i]));
        }
    }
}
