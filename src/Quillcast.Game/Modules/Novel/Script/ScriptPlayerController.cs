using System.Collections;
using System.Globalization;
using Modules.Injection;
using Modules.Novel.Characters.Hearts;
using Modules.Novel.Items;
using Modules.Novel.Locations;
using Modules.Novel.Script.History;
using Modules.Novel.Script.Reading;
using Modules.Novel.Script.Rollback;
using Modules.Novel.Script.UI;
using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.ScriptStage;
using Modules.Novel.Script.ScriptVariables;
using Modules.Novel.ScriptVariables;
using Modules.Novel.Time;
using Modules.Novel.Wallet;
using Modules.UI.Notifications;
using Modules.Utils;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.Scheduling;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Modules.Novel.Script;

/// <summary>
/// Plays a parsed script action by action against the current view, and forwards what actions ask for to the
/// view, the variable handlers and the callbacks the game installs.
/// <para>Rules:</para>
/// <list type="number">
/// <item>At most one play runs. A start stops the play still running, which then never reports its end.</item>
/// <item>A play's routine handle is kept only while that routine runs and no newer play has begun; the end of a
/// play clears the handle only when it is its own, so a finished callback may start the next script at once.</item>
/// <item>A normal or fast-forward play shows the default view, then the current view when that is a custom one,
/// and handles the curtain and the heads-up display around the script; an instant play shows no view and touches
/// neither.</item>
/// <item>Every play that is not stopped runs its end steps (heads-up display back, curtain hidden, current and
/// default view reset, then the finished callback): an action or view call that throws is logged with the
/// script's name and line and play goes on; a mode out of range is logged and reported completed at once.</item>
/// <item>In normal mode play waits after each action, with all its conditions at once, for a tap (after actions
/// that ask for one), a pick, an activity's end and an external call.</item>
/// <item>A pick made for an older play, or when no choice is waited for, is ignored; a choice with no options
/// is skipped (logged) instead of waiting for a pick that cannot come.</item>
/// <item>A play that runs <see cref="MaxActionsWithoutWait"/> actions in a row without waiting for anything or a
/// frame passing (a jump loop) is stopped, logged with its script and line, and reported failed.</item>
/// <item>With a history (<see cref="SetupHistory"/>), a normal play (not a fast-forward or instant one, such as the
/// developer's crawl) adds to it every line shown (a bubble when a custom view such as the phone plays) and every
/// option picked, the speaker as the characters show it.</item>
/// <item>Problems found while playing are logged and raised through <see cref="ProblemFound"/>.</item>
/// <item>In normal mode each line said is marked read (<see cref="IReadLines"/>, when the context has it) as play
/// reaches its wait; <see cref="Advance"/> may then move on from it by itself (auto-advance, or skip of a line read
/// in an earlier play), and ends a skip at a choice or an activity. With a text speed set the line appears
/// character by character, and a tap while it appears shows it whole instead of moving on. A is auto-advance's
/// key, Tab toggles skip and Ctrl held skips, while a play runs; none of this acts while <see cref="InputPaused"/>
/// says so (the interface hidden). While a play runs Tab is the scene's alone: it moves no keyboard focus, unless
/// text is typed, a window over the scene has the keys (<see cref="WindowHasKeys"/>), or a choice or an activity
/// is waited for (skip stops at both anyway, and Tab then walks the options or the activity's buttons for Enter
/// to press), when it moves focus and leaves skip alone. With none of it on and no text speed, play is as it always was.</item>
/// <item>With a rollback (<see cref="SetupRollback"/>), a normal play is recorded as it waits, and
/// <see cref="RollBack"/> steps it back over waits it passed: the views are reset and the actions before the landing
/// run again at once for the stage alone (no frames, no history; the world, pop-ups, notices, unlocks, activities and
/// shakes are left alone; each choice jumps where it was picked to), then the world and the history go back as they
/// were when the landing action began, and it plays as it did. A play that waits for an activity or a pop-up, or
/// whose script was replaced while it played, is not stepped back; no rollback lands before an activity
/// (<see cref="ScriptRollback"/>).</item>
/// <item>Stage requests go to the handlers of the current view (<see cref="IScriptStageView"/>), which fills
/// its table the first time the player needs it; on a view without a stage they do nothing. "/show" and
/// "/hide" of a name with a show/hide wrapper go to the wrapper instead, on any view.</item>
/// </list>
/// </summary>
public class ScriptPlayerController : Component, IContextInitializable, IScriptPlayer
{
    public const string TextBoxObjectName = "textbox";
    public const string OverlayObjectName = "overlay";
    public const string CurtainObjectName = "curtain";
    public const string BackgroundVariableName = "background";
    public const string EnvVariableName = "env";
    public const string BlurVariableName = "blur";

    /// <summary>The story's ending, by its title: the one variable whose value is the rest of the line.</summary>
    public const string EndingVariableName = "ending";

    /// <summary>Actions a play may run one after another without a wait or a frame passing before it is
    /// stopped as a loop. No script that waits for the player comes near it.</summary>
    public const int MaxActionsWithoutWait = 100_000;

    /// <summary>
    /// Measured on the engine's unscaled clock and compared strictly: with 0.5, a key pressed at
    /// 10.0 does not repeat at 10.5 but does at 10.6.
    /// </summary>
    [SerializeField]
    private float _holdInputTimeThreshold = 0.5f;

    private readonly Dictionary<string, IScriptPlayerView> _scriptPlayerViews = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ShowHideCommandWrapper> _showHideCommandWrappers = new(StringComparer.Ordinal);
    private readonly ScriptVariablesRegistry _scriptVariableHandlers = new();
    private readonly Dictionary<string, Action<string>> _activityHandlers = new(StringComparer.Ordinal);
    private readonly Dictionary<IScriptPlayerView, ScriptStageHandlers> _stageHandlers = new(ReferenceEqualityComparer.Instance);

    private IScriptPlayerView? _defaultScriptPlayerView;
    private CurtainView? _curtain;
    private ScriptsProvider? _scriptsProvider;
    private ScriptHistory? _history;
    private Func<string, string>? _speakerDisplayName;
    private string _speaker = string.Empty;
    private bool _keepsHistory;
    private ScriptRollback? _rollback;
    private Action<ScriptFinishType>? _finishedCallback;
    private IScriptPlayerView? _viewAtStart;
    private bool _replaying;
    private bool _picked;
    private BaseScriptAction? _pickedJump;
    private IScriptPlayerView? _currentScriptPlayerView;
    private Action? _showHudCallback;
    private Action? _hideHudCallback;
    private Action<string>? _unlockCallback;
    private Action<string>? _notifyCallback;
    private Func<string, string, bool>? _showPopupDelegate;
    private BaseScriptAction? _scriptActionToJump;
    private RoutineHandle? _currentScriptRoutine;
    private bool _registeredInput;
    private Func<bool>? _takesTab;
    private bool _waitingForChoice;
    private bool _waitingForActivityFinish;
    private bool _waitingForExternalCall;
    private bool _shouldExit;
    private bool _holding;
    private bool _skipInputWait;
    private (Script Script, int Position)? _replacement;
    private ScriptPlayMode _playMode;
    private double _lastKeyDownTime;
    private int _playNumber;
    private bool _initialized;
    private IReadLines? _readLines;
    private ReadingSettings? _reading;
    private readonly ScriptAdvance _advance = new();
    private TextBoxView? _textBox;

    /// <summary>A problem found while playing: the playing script and the problem at a line of its file.</summary>
    public event Action<Script, ScriptProblem>? ProblemFound;

    /// <summary>Raised as a play of a script is about to begin, before it shows anything.</summary>
    public event Action? ScriptStarting;

    /// <summary>Raised as each action of a play begins, in any mode, with its script (the story's coverage counts the lines reached by it).</summary>
    public event Action<Script, BaseScriptAction>? ActionStarted;

    /// <summary>The view scripts play on unless one switches to a custom view; set before <see cref="Init"/>.</summary>
    public IScriptPlayerView? DefaultScriptPlayerView
    {
        get => _defaultScriptPlayerView;
        set => _defaultScriptPlayerView = value;
    }

    /// <summary>The view actions currently talk to.</summary>
    public IScriptPlayerView? CurrentScriptPlayerView => _currentScriptPlayerView;

    /// <summary>How long Space must be held (debug builds) before input is registered every frame.</summary>
    public float HoldInputTimeThreshold
    {
        get => _holdInputTimeThreshold;
        set => _holdInputTimeThreshold = value;
    }

    /// <summary>Auto-advance and skip of the lines this player waits on.</summary>
    public ScriptAdvance Advance => _advance;

    /// <summary>While this says so, keys and auto-advance leave play alone (the interface is hidden, say).</summary>
    public Func<bool>? InputPaused { get; set; }

    /// <summary>While this says so a window over the scene (a menu opened during it) has the keys: Tab moves its
    /// focus instead of toggling skip.</summary>
    public Func<bool>? WindowHasKeys { get; set; }

    /// <summary>Whether Tab is the scene's skip toggle now rather than the interface's focus key.</summary>
    public bool TakesTab =>
        IsPlaying && CurrentWait is not (ScriptWaitKind.Choice or ScriptWaitKind.Activity) && WindowHasKeys?.Invoke() != true && !IsTextBeingTyped();

    public IReadOnlyList<IScriptVariableHandler> ScriptVariableHandlers => _scriptVariableHandlers.Handlers;

    /// <summary>True while a play routine runs.</summary>
    public bool IsPlaying => _currentScriptRoutine is { IsRunning: true };

    /// <summary>The script of the running play, or nothing.</summary>
    public Script? CurrentScript { get; private set; }

    /// <summary>The action being played or last played by the running play, or nothing.</summary>
    public BaseScriptAction? CurrentAction { get; private set; }

    /// <summary>What the running play waits for between two actions; none while an action's routine runs.</summary>
    public ScriptWaitKind CurrentWait =>
        !_holding ? ScriptWaitKind.None
        : _waitingForChoice ? ScriptWaitKind.Choice
        : _waitingForActivityFinish ? ScriptWaitKind.Activity
        : _waitingForExternalCall ? ScriptWaitKind.ExternalCall
        : !_registeredInput ? ScriptWaitKind.Input
        : ScriptWaitKind.None;

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (_initialized)
        {
            Logger.LogError(LogCategory.Script, "Attempt to initialise the script player twice", this);
            return;
        }

        _initialized = true;
        _curtain = context.Get<CurtainView>();
        _scriptsProvider = context.Get<ScriptsProvider>();
        _readLines = context.GetOptional<IReadLines>();
        _reading = context.GetOptional<ReadingSettings>();
        _advance.Settings = _reading;
        if (_defaultScriptPlayerView is ScriptPlayerView stageView)
        {
            stageView.Init(context);
        }
        else if (_defaultScriptPlayerView is IContextInitializable initializable)
        {
            initializable.Init(context);
        }

        _defaultScriptPlayerView?.SetupInputRegisteredCallback(RegisterInput);
        _currentScriptPlayerView = _defaultScriptPlayerView;

        var textBox = _defaultScriptPlayerView switch
        {
            ScriptPlayerView view => view.TextBoxView,
            IScriptTextBoxHolder holder => holder.TextBox,
            _ => null,
        };
        _textBox = textBox as TextBoxView;
        if (textBox != null)
        {
            RegisterShowHideCommandWrapper(TextBoxObjectName, new ShowHideCommandWrapper(textBox));
        }

        RegisterShowHideCommandWrapper([OverlayObjectName, CurtainObjectName], new ShowHideCommandWrapper(ShowCurtain, HideCurtain));
        RegisterVariables(context);
    }

    /// <summary>
    /// A null name is stored as the empty string, and the first view registered under a name keeps
    /// it. The view becomes current only when a script sets the "env" variable to that name.
    /// </summary>
    public void RegisterCustomScriptPlayerView(string scriptPlayerViewName, IScriptPlayerView scriptPlayerView)
    {
        ArgumentNullException.ThrowIfNull(scriptPlayerView);
        var name = scriptPlayerViewName ?? string.Empty;
        if (_scriptPlayerViews.ContainsKey(name))
        {
            Logger.LogError(LogCategory.Script, "Attempt to register IScriptPlayerView to the same name: " + name, this);
            return;
        }

        // Guarded so that a view whose reset throws is still registered.
        Guard(scriptPlayerView.ResetToInit, "resetting view " + name);
        _scriptPlayerViews[name] = scriptPlayerView;
    }

    public void SetupHudCallbacks(Action? showHudCallback, Action? hideHudCallback)
    {
        _showHudCallback = showHudCallback;
        _hideHudCallback = hideHudCallback;
    }

    /// <summary>The heads-up display the player hides and shows around scripts that ask for it.</summary>
    public void SetupHud(IScriptHud? hud) => SetupHudCallbacks(hud == null ? null : hud.ShowHud, hud == null ? null : hud.HideHud);

    /// <summary>Where every line shown and option picked is kept, with the speaker as <paramref name="speakerDisplayName"/>
    /// shows it (nothing: the name as written); no history keeps nothing.</summary>
    public void SetupHistory(ScriptHistory? history, Func<string, string>? speakerDisplayName)
    {
        _history = history;
        _speakerDisplayName = speakerDisplayName;
    }

    /// <summary>Where normal plays are recorded for <see cref="RollBack"/>; nothing turns rollback off.</summary>
    public void SetupRollback(ScriptRollback? rollback)
    {
        _rollback?.End();
        _rollback = rollback;
    }

    public ScriptRollback? Rollback => _rollback;

    /// <summary>Whether <see cref="RollBack"/> of one step would step back now.</summary>
    public bool CanRollBack => RollbackRefusal() == null && _rollback!.StepsBack > 0;

    /// <summary>
    /// Steps the play back over the last <paramref name="steps"/> waits it passed (a line, a choice or a pop-up each;
    /// all there are, at most), so it waits again where it waited then, with the world, the history and the stage as
    /// they were. Gives why it cannot, or nothing. Zero steps plays the current wait again.
    /// </summary>
    public string? RollBack(int steps)
    {
        if (RollbackRefusal() is { } refusal)
        {
            return refusal;
        }

        var script = CurrentScript!;
        var callback = _finishedCallback;
        if (_rollback!.Plan(steps) is not { } replay)
        {
            return "the script waits for nothing to step back from";
        }

        _currentScriptRoutine?.Stop();
        _currentScriptRoutine = null;
        ResetToInit(false);
        _advance.StopSkip();
        _currentScriptPlayerView = _viewAtStart;
        var play = ++_playNumber;
        ShowViews();
        CurrentScript = script;
        _finishedCallback = callback;
        _keepsHistory = false;
        var handle = StartRoutine(PlayRoutine(script, ScriptPlayMode.Normal, play, callback, replay), "script " + script.Uid);
        if (handle.IsRunning && play == _playNumber)
        {
            _currentScriptRoutine = handle;
        }

        return null;
    }

    public void RegisterScriptVariable(IScriptVariableHandler scriptVariableHandler) =>
        _scriptVariableHandlers.RegisterScriptVariable(scriptVariableHandler);

    /// <summary>The pop-up shown for "/popup" and for items given by a script. It returns whether a pop-up is now
    /// shown; one that could not be shown releases a wait for the external call at once.</summary>
    public void SetupShowPopupDelegate(Func<string, string, bool>? showPopupDelegate) => _showPopupDelegate = showPopupDelegate;

    public void SetupUnlockCallback(Action<string>? unlockCallback) => _unlockCallback = unlockCallback;

    public void SetupNotificationCallback(Action<string>? notifyCallback) => _notifyCallback = notifyCallback;

    /// <summary>
    /// The callback only has to start the activity. Play in normal mode stays held until
    /// FinishActivity is called.
    /// </summary>
    public void RegisterActivity(string activityName, Action<string> startActivityCallback)
    {
        ArgumentNullException.ThrowIfNull(startActivityCallback);
        var name = activityName.Sanitize();
        if (_activityHandlers.ContainsKey(name))
        {
            Logger.LogError(LogCategory.Script, "Attempt to register Activity multiple times with name " + name, this);
            return;
        }

        _activityHandlers[name] = startActivityCallback;
    }

    /// <summary>
    /// The first registration keeps the name. One made for "textbox", "overlay" or "curtain" before
    /// Init therefore wins over the built-in one, which is then refused and logged.
    /// </summary>
    public void RegisterShowHideCommandWrapper(string objectName, ShowHideCommandWrapper wrapper)
    {
        ArgumentNullException.ThrowIfNull(wrapper);
        var name = objectName ?? string.Empty;
        if (_showHideCommandWrappers.ContainsKey(name))
        {
            Logger.LogError(LogCategory.Script, "Attempt to set ShowHideCommandWrapper with the same name " + name, this);
            return;
        }

        _showHideCommandWrappers[name] = wrapper;
    }

    /// <summary>
    /// Each name is registered by itself, so one that is already taken is logged and the others
    /// still get the wrapper.
    /// </summary>
    public void RegisterShowHideCommandWrapper(IReadOnlyList<string> objectNames, ShowHideCommandWrapper wrapper)
    {
        ArgumentNullException.ThrowIfNull(objectNames);
        foreach (var name in objectNames)
        {
            RegisterShowHideCommandWrapper(name, wrapper);
        }
    }

    /// <summary>
    /// An empty uid, a missing provider or an unknown script reports Completed before this method
    /// returns, so a caller that chains on the callback can go on. None of these cases touches a
    /// play that is already running, since the reset happens in the other overload.
    /// </summary>
    public void PlayScript(string? scriptUid, ScriptPlayMode playMode, Action<ScriptFinishType>? scriptFinishedCallback)
    {
        if (string.IsNullOrEmpty(scriptUid))
        {
            Report(scriptFinishedCallback, ScriptFinishType.Completed);
            return;
        }

        if (_scriptsProvider == null)
        {
            Logger.LogError(LogCategory.Script, "Couldn't find scripts provider to play script: " + scriptUid, this);
            Report(scriptFinishedCallback, ScriptFinishType.Completed);
            return;
        }

        var script = _scriptsProvider.GetScript(scriptUid);
        if (script == null)
        {
            Report(scriptFinishedCallback, ScriptFinishType.Completed);
            return;
        }

        PlayScript(script, playMode, scriptFinishedCallback);
    }

    public void PlayScript(Script? script, ScriptPlayMode playMode, Action<ScriptFinishType>? scriptFinishedCallback)
    {
        if (!Enum.IsDefined(playMode))
        {
            Logger.LogError(
                LogCategory.Script,
                string.Format(CultureInfo.InvariantCulture, "Couldn't play script {0}: playMode {1} is out of range", script?.Uid, (int)playMode),
                this);
            Report(scriptFinishedCallback, ScriptFinishType.Completed);
            return;
        }

        if (script == null || script.Actions.Count == 0)
        {
            Report(scriptFinishedCallback, ScriptFinishType.Completed);
            return;
        }

        if (!GameObject.IsLive || IsDestroyed)
        {
            Logger.LogError(LogCategory.Script, "Couldn't play script " + script.Uid + ": the script player is not in a scene", this);
            Report(scriptFinishedCallback, ScriptFinishType.Completed);
            return;
        }

        ScriptStarting?.Invoke();
        ResetToInit(true);
        _rollback?.End();
        _playMode = playMode;
        _finishedCallback = scriptFinishedCallback;
        _viewAtStart = _currentScriptPlayerView;
        var play = ++_playNumber;
        if (playMode != ScriptPlayMode.Instant)
        {
            ShowViews();
        }

        CurrentScript = script;
        _keepsHistory = playMode == ScriptPlayMode.Normal;
        var handle = StartRoutine(PlayRoutine(script, playMode, play, scriptFinishedCallback), "script " + script.Uid);

        // The routine may have ended inside the start (an instant play, a script with no wait), and its finished
        // callback may have started the next play: that play's handle stays.
        if (handle.IsRunning && play == _playNumber)
        {
            _currentScriptRoutine = handle;
        }
    }

    /// <summary>Stops the running play when asked (it never reports its end), clears every wait and the jump,
    /// and resets the current view and the default view.</summary>
    public void ResetToInit(bool stopRoutine)
    {
        if (stopRoutine && _currentScriptRoutine != null)
        {
            _currentScriptRoutine.Stop();
            _currentScriptRoutine = null;
            CurrentScript = null;
            CurrentAction = null;
            _finishedCallback = null;
            _rollback?.End();
            _readLines?.Flush();
        }

        _scriptActionToJump = null;
        _registeredInput = false;
        _waitingForChoice = false;
        _waitingForActivityFinish = false;
        _waitingForExternalCall = false;
        _shouldExit = false;
        _holding = false;
        _skipInputWait = false;
        _speaker = string.Empty;
        _replacement = null;
        ResetViews();
    }

    /// <summary>
    /// Puts a new parse of the script being played in its place (an author changed its file): a play in normal
    /// mode that waits for a tap or a choice goes on with the new script at the action of the same line when
    /// the new one has one there, else from its first action; the stage stays as it is. A play that waits for
    /// an activity or a pop-up, plays in another mode, or plays another script is left alone.
    /// </summary>
    public ScriptReplaceOutcome ReplacePlayingScript(Script script)
    {
        ArgumentNullException.ThrowIfNull(script);
        if (!IsPlaying || CurrentScript is not { } current || !string.Equals(current.Uid, script.Uid, StringComparison.Ordinal))
        {
            return ScriptReplaceOutcome.NotPlaying;
        }

        if (_playMode != ScriptPlayMode.Normal || _waitingForActivityFinish || _waitingForExternalCall || script.Actions.Count == 0)
        {
            return ScriptReplaceOutcome.Busy;
        }

        var line = CurrentAction?.Line ?? 0;
        var index = script.Actions.FindIndex(a => a.Line == line);
        _replacement = (script, Math.Max(0, index));
        return index >= 0 ? ScriptReplaceOutcome.SameLine : ScriptReplaceOutcome.FromStart;
    }

    /// <summary>
    /// Lowers the flag and nothing else; the loop notices when its routine is next resumed.
    /// </summary>
    public void FinishActivity() => _waitingForActivityFinish = false;

    /// <summary>
    /// This is a flag and not a count: one ExternalCall releases it however often it was raised,
    /// and a call that came before the wait is not remembered. Raise it before ShowPopup, which
    /// lowers it again when the pop-up does not open.
    /// </summary>
    public void WaitForExternalCall() => _waitingForExternalCall = true;

    public void ExternalCall() => _waitingForExternalCall = false;

    public void SetName(string characterName)
    {
        _speaker = characterName ?? string.Empty;
        _currentScriptPlayerView?.SetName(characterName ?? string.Empty);
    }

    public void SetText(string text)
    {
        _currentScriptPlayerView?.SetText(text);
        if (_history != null && _keepsHistory && !string.IsNullOrEmpty(text))
        {
            var kind = ReferenceEquals(_currentScriptPlayerView, _defaultScriptPlayerView) ? ScriptHistoryKind.Line : ScriptHistoryKind.Phone;
            var speaker = _speaker.Length == 0 ? string.Empty : _speakerDisplayName?.Invoke(_speaker) ?? _speaker.Sanitize();
            _history.Add(kind, speaker, text);
        }
    }

    public void SetChoice(IReadOnlyList<ChoiceOption> choiceOptions)
    {
        if (choiceOptions == null || choiceOptions.Count == 0)
        {
            // Nothing could ever be picked: the choice is skipped rather than waited for.
            _skipInputWait = true;
            ReportPlayProblem(ScriptProblemCode.ChoiceWithoutOptions, "choice has no options: skipped");
            return;
        }

        if (_playMode == ScriptPlayMode.FastForward)
        {
            _scriptActionToJump = FastForwardPick(choiceOptions).ActionToJump;
            return;
        }

        _waitingForChoice = true;
        _currentScriptPlayerView?.SetChoice(choiceOptions, NewChoiceHandler());
    }

    public void SetDoubleChoice(string choiceTitle, string choiceText, ChoiceOption choiceOption1, ChoiceOption choiceOption2)
    {
        if (_playMode == ScriptPlayMode.FastForward)
        {
            _scriptActionToJump = choiceOption1?.ActionToJump;
            return;
        }

        _waitingForChoice = true;
        _currentScriptPlayerView?.SetDoubleChoice(choiceTitle, choiceText, choiceOption1, choiceOption2, NewChoiceHandler());
    }

    public void SetBackground(string backgroundName) => Stage(new SetBackgroundRequest(backgroundName));

    public float Stage<TRequest>(TRequest request)
        where TRequest : notnull =>
        _currentScriptPlayerView is { } view ? StageHandlersOf(view).Run(request) : 0f;

    public void ShowObject(string objectName, out float duration)
    {
        if (_showHideCommandWrappers.TryGetValue(objectName ?? string.Empty, out var wrapper))
        {
            wrapper.Show(out duration);
        }
        else
        {
            duration = Stage(new ShowObjectRequest(objectName ?? string.Empty));
        }
    }

    public void HideObject(string objectName, float actionTime, out float duration)
    {
        duration = actionTime;
        if (_showHideCommandWrappers.TryGetValue(objectName ?? string.Empty, out var wrapper))
        {
            wrapper.Hide(out duration);
        }
        else
        {
            Stage(new HideObjectRequest(objectName ?? string.Empty, actionTime));
        }
    }

    /// <summary>
    /// Takes effect when the loop reaches its next turn, which in normal mode is after the waits of
    /// the current action. A later request made before then replaces this one.
    /// </summary>
    public void JumpTo(BaseScriptAction scriptAction) => _scriptActionToJump = scriptAction;

    /// <summary>
    /// The current action and its waits still run to their end. The loop checks this before a
    /// pending jump, so an exit wins over it, and the play reports EarlyExit.
    /// </summary>
    public void Exit() => _shouldExit = true;

    public void Unlock(string uid)
    {
        if (!_replaying)
        {
            _unlockCallback?.Invoke(uid);
        }
    }

    public void Notify(string notificationText)
    {
        if (!_replaying)
        {
            _notifyCallback?.Invoke(notificationText);
        }
    }

    public void AddValue(string variableName, string value)
    {
        if (!_replaying || IsStageVariable(variableName))
        {
            _scriptVariableHandlers.AddValue(variableName, value);
        }
    }

    public void RemoveValue(string variableName, string value)
    {
        if (!_replaying || IsStageVariable(variableName))
        {
            _scriptVariableHandlers.RemoveValue(variableName, value);
        }
    }

    public void SetValue(string variableName, string value)
    {
        if (!_replaying || IsStageVariable(variableName))
        {
            _scriptVariableHandlers.SetValue(variableName, value);
        }
    }

    /// <summary>The variables that change the stage rather than the world: a rollback's replay sets them again.</summary>
    private static bool IsStageVariable(string variableName) =>
        variableName.Sanitize() is BackgroundVariableName or EnvVariableName;

    public void ShowPopup(string popupCategory, string popupValue)
    {
        if (_showPopupDelegate == null || _replaying)
        {
            return;
        }

        var shown = false;
        Guard(() => shown = _showPopupDelegate(popupCategory, popupValue), "showing pop-up " + popupCategory);
        if (!shown)
        {
            // Nothing will ever close a pop-up that never opened.
            _waitingForExternalCall = false;
        }
    }

    public void StartActivity(string activityName, string parameters)
    {
        var name = activityName.Sanitize();
        if (!_activityHandlers.TryGetValue(name, out var startActivity))
        {
            // The script goes on at once: nothing will ever finish an activity that never started.
            ReportPlayProblem(ScriptProblemCode.UnknownActivity, "Couldn't find Activity with name " + name);
            return;
        }

        _waitingForActivityFinish = true;
        if (!Guard(() => startActivity(parameters), "starting activity " + name))
        {
            _waitingForActivityFinish = false;
            return;
        }

        _rollback?.ActivityStarted();
    }

    /// <summary>Whether a text field has the keyboard (the developer console's, say): its spaces and arrows are not taps.</summary>
    private bool IsTextBeingTyped() =>
        Quillcast.Engine.UI.EventSystem.Of(this)?.Selected?.GetComponent<Quillcast.Engine.UI.InputField>() is { IsFocused: true };

    protected override void OnEnable()
    {
        _takesTab ??= () => TakesTab;
        Quillcast.Engine.UI.EventSystem.Of(this)?.AddTabClaim(_takesTab);
    }

    protected override void OnDisable()
    {
        if (_takesTab != null)
        {
            Quillcast.Engine.UI.EventSystem.Of(this)?.RemoveTabClaim(_takesTab);
        }
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (InputPaused?.Invoke() == true)
        {
            _advance.SkipHeld = false;
            return;
        }

        var typing = IsTextBeingTyped();
        if ((input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Right)) && !typing)
        {
            RegisterInput();
        }

        if (!typing && input.GetKeyDown(Key.A))
        {
            _advance.ToggleAuto();
        }

        if (!typing && input.GetKeyDown(Key.Tab) && TakesTab)
        {
            _advance.ToggleSkip();
        }

        _advance.SkipHeld = IsPlaying && (input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl));

        if (!EngineUtils.IsDebug)
        {
            return;
        }

        var now = Engine.Time.UnscaledTime;
        if (input.GetKeyDown(Key.Space))
        {
            _lastKeyDownTime = now;
        }
        else if (input.GetKey(Key.Space) && now - _lastKeyDownTime > _holdInputTimeThreshold)
        {
            RegisterInput();
        }
    }

    private static void Report(Action<ScriptFinishType>? callback, ScriptFinishType finishType) => callback?.Invoke(finishType);

    private void LogActionFailure(Script script, BaseScriptAction action, Exception exception)
    {
        var reason = string.Format(CultureInfo.InvariantCulture, "{0} failed: {1}: {2}", action, exception.GetType().Name, exception.Message);
        Logger.LogError(LogCategory.Script, ScriptProblemReport.ParsePrefix(script.Uid, action.Line) + reason);
        RaiseProblem(script, new ScriptProblem(action.Line, ScriptProblemCode.ActionFailed, reason));
    }

    private void ReportRunaway(Script script, BaseScriptAction action)
    {
        var reason = string.Format(
            CultureInfo.InvariantCulture,
            "script ran {0} actions without waiting or a frame passing (a jump loop?): stopped at {1}",
            MaxActionsWithoutWait,
            action);
        Logger.LogError(LogCategory.Script, ScriptProblemReport.ParsePrefix(script.Uid, action.Line) + reason, this);
        RaiseProblem(script, new ScriptProblem(action.Line, ScriptProblemCode.RunawayScript, reason));
    }

    /// <summary>Logs a problem of the action being played, with its script and line, and raises it.</summary>
    private void ReportPlayProblem(ScriptProblemCode code, string reason)
    {
        if (_replaying)
        {
            // Reported when the action first played.
            return;
        }

        Logger.LogError(LogCategory.Script, PlayPosition() + reason, this);
        if (CurrentScript is { } script)
        {
            RaiseProblem(script, new ScriptProblem(CurrentAction?.Line ?? 0, code, reason));
        }
    }

    private void RaiseProblem(Script script, ScriptProblem problem)
    {
        if (ProblemFound is { } handlers)
        {
            Guard(() => handlers(script, problem), "reporting a problem of script " + script.Uid);
        }
    }

    /// <summary>"script,line: " of the action being played, or nothing between plays.</summary>
    private string PlayPosition() =>
        CurrentScript is { } script && CurrentAction is { } action
            ? string.Format(CultureInfo.InvariantCulture, "{0},{1}: ", script.Uid, action.Line)
            : string.Empty;

    /// <summary>Runs a call the script player does not own (a view, a callback); what it throws is logged.</summary>
    private bool Guard(Action call, string what)
    {
        // The result matters to a caller that has state to undo, as StartActivity does; the others
        // ignore it and carry on.
        try
        {
            call();
            return true;
        }
#pragma warning disable CA1031 // A view or a callback that throws is logged; the script goes on and still ends.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Logger.LogError(LogCategory.Script, "Script player failed " + what + ": " + e.GetType().Name + ": " + e.Message, this);
            return false;
        }
    }

    /// <summary>
    /// Several taps before the loop looks count as one.
    /// </summary>
    private void RegisterInput() => _registeredInput = true;

    /// <summary>A line said and waited on: marks it read and starts its text appearing at the set speed.</summary>
    private LineWait BeginLine(Script script, Say say)
    {
        var wasRead = _readLines?.MarkRead(script.Uid, say.Line) ?? false;
        var speed = _reading?.CharactersPerSecond ?? 0f;
        // Only the default view's text box appears character by character; the phone's bubbles arrive whole.
        if (speed > 0f && !_advance.Skipping && ReferenceEquals(_currentScriptPlayerView, _defaultScriptPlayerView))
        {
            _textBox?.BeginReveal(speed);
        }

        return new LineWait(true, wasRead, say.Text.Length, 0f);
    }

    /// <summary>A frame of waiting: a choice or an activity ends a skip; on a line, a tap while the text appears
    /// shows it whole, and auto and skip may move on.</summary>
    private void StepWait(ref LineWait line)
    {
        if (_waitingForChoice || _waitingForActivityFinish)
        {
            _advance.StopSkip();
            return;
        }

        if (!line.Waits)
        {
            return;
        }

        var revealing = _textBox is { IsRevealing: true };
        if (_registeredInput)
        {
            if (revealing)
            {
                _textBox!.CompleteReveal();
                _registeredInput = false;
            }

            return;
        }

        if (_waitingForExternalCall || InputPaused?.Invoke() == true)
        {
            return;
        }

        if (revealing && _advance.Skipping)
        {
            _textBox!.CompleteReveal();
            revealing = false;
        }

        line = line with { ShownSeconds = revealing ? -1f : Math.Max(0f, line.ShownSeconds) + Engine.Time.UnscaledDeltaTime };
        if (_advance.ShouldAdvance(line.WasRead, line.Length, line.ShownSeconds))
        {
            _textBox?.CompleteReveal();
            _registeredInput = true;
        }
    }

    /// <summary>The line play waits on: whether it was read in an earlier play, its length, how long it has been shown whole.</summary>
    private readonly record struct LineWait(bool Waits, bool WasRead, int Length, float ShownSeconds);

    /// <summary>The stage handlers of a view, registered by the view the first time they are needed.</summary>
    private ScriptStageHandlers StageHandlersOf(IScriptPlayerView view)
    {
        if (!_stageHandlers.TryGetValue(view, out var handlers))
        {
            handlers = new ScriptStageHandlers();
            _stageHandlers[view] = handlers;
            (view as IScriptStageView)?.RegisterStageHandlers(handlers);
        }

        return handlers;
    }

    /// <summary>
    /// The option a fast-forward play takes without asking: the first one with no condition, which any player can
    /// pick whatever they hold, else the first one. Its branch is followed, so what a branch gives or takes happens
    /// once, as in a played scene, and never in a branch the player could not have entered.
    /// </summary>
    private static ChoiceOption FastForwardPick(IReadOnlyList<ChoiceOption> choiceOptions) =>
        choiceOptions.FirstOrDefault(option => string.IsNullOrEmpty(option.ExpressionKey)) ?? choiceOptions[0];

    private Action<ChoiceOption> NewChoiceHandler()
    {
        var play = _playNumber;
        return option =>
        {
            if (play != _playNumber || !_waitingForChoice)
            {
                return;
            }

            _registeredInput = true;
            _waitingForChoice = false;
            _scriptActionToJump = option?.ActionToJump;
            _picked = true;
            _pickedJump = option?.ActionToJump;
            if (option != null)
            {
                if (_keepsHistory)
                {
                    _history?.Add(ScriptHistoryKind.Choice, string.Empty, option.Text);
                }
            }
        };
    }

    private void ShowViews()
    {
        // The default view is shown first and the current one after it. When they are the same
        // view, this step is skipped so that it is shown once.
        if (_defaultScriptPlayerView != null && !ReferenceEquals(_defaultScriptPlayerView, _currentScriptPlayerView))
        {
            Guard(_defaultScriptPlayerView.Show, "showing the default view");
        }

        if (_currentScriptPlayerView is { } current)
        {
            current.SetupInputRegisteredCallback(RegisterInput);
            Guard(current.Show, "showing the view");
        }
    }

    private void ResetViews()
    {
        if (_currentScriptPlayerView is { } current)
        {
            Guard(current.ResetToInit, "resetting the view");
        }

        // Skipped when the default view is the current one, which was reset just above.
        if (_defaultScriptPlayerView != null && !ReferenceEquals(_defaultScriptPlayerView, _currentScriptPlayerView))
        {
            Guard(_defaultScriptPlayerView.ResetToInit, "resetting the default view");
        }
    }

    private IEnumerator PlayRoutine(Script script, ScriptPlayMode mode, int play, Action<ScriptFinishType>? finishedCallback, ScriptReplay? replay = null)
    {
        if (mode != ScriptPlayMode.Instant && replay == null)
        {
            var curtainTime = 0f;
            Guard(() => curtainTime = BeginPresentation(script, mode), "showing the curtain");
            if (curtainTime > 0f)
            {
                yield return Quillcast.Engine.Scheduling.Wait.Seconds(curtainTime);
            }
        }

        if (replay == null && mode == ScriptPlayMode.Normal)
        {
            _rollback?.Begin();
        }

        var position = 0;
        var step = 0;
        var actionsWithoutWait = 0;
        var finishType = ScriptFinishType.Completed;
        while (true)
        {
            if (_replacement is { } replacement)
            {
                // The script's file changed: the new parse goes on from the action it was given.
                _replacement = null;
                script = replacement.Script;
                position = replacement.Position;
                CurrentScript = script;
                _scriptActionToJump = null;
                _waitingForChoice = false;
                _rollback?.End();
            }

            if (_shouldExit)
            {
                finishType = ScriptFinishType.EarlyExit;
                break;
            }

            if (_scriptActionToJump is { } target)
            {
                var index = script.Actions.IndexOf(target);
                if (index < 0)
                {
                    var message = string.Format(CultureInfo.InvariantCulture, "Couldn't find script action to jump: {0}, in script: {1}", target, script);
                    Logger.LogError(LogCategory.Script, message, this);
                    RaiseProblem(script, new ScriptProblem(CurrentAction?.Line ?? 0, ScriptProblemCode.JumpOutsideScript, message));
                    break;
                }

                position = index;
                _scriptActionToJump = null;
            }

            if (position >= script.Actions.Count)
            {
                break;
            }

            var action = script.Actions[position++];
            var actionStep = step++;
            CurrentAction = action;
            if (replay != null)
            {
                if (actionStep < replay.LandingStep)
                {
                    Replay(script, action, replay.Picks, actionStep);
                    continue;
                }

                Land(replay);
                replay = null;
            }

            ActionStarted?.Invoke(script, action);
            if (mode == ScriptPlayMode.Normal)
            {
                _rollback?.ActionBegins(_history?.Total ?? 0);
            }

            if (++actionsWithoutWait > MaxActionsWithoutWait)
            {
                ReportRunaway(script, action);
                finishType = ScriptFinishType.Failed;
                break;
            }

            if (mode == ScriptPlayMode.Instant)
            {
                RunInstant(script, action);
            }
            else
            {
                var steps = RunActionRoutine(script, action, mode);
                while (steps.MoveNext())
                {
                    actionsWithoutWait = 0;
                    yield return steps.Current;
                }
            }

            // An action that started another play (a callback that plays the next script) hands the view over.
            if (play != _playNumber)
            {
                yield break;
            }

            _registeredInput = !action.ShouldWaitForInput() || _skipInputWait;
            _skipInputWait = false;
            if (mode != ScriptPlayMode.Normal)
            {
                continue;
            }

            _holding = true;
            var line = action is Say say && !_registeredInput ? BeginLine(script, say) : default;
            var waits = !_registeredInput || _waitingForChoice || _waitingForActivityFinish || _waitingForExternalCall;
            var activity = _waitingForActivityFinish;
            if (waits && !activity)
            {
                _rollback?.Waits(actionStep, action.Line);
            }

            _picked = false;
            _pickedJump = null;
            while (_replacement == null && (!_registeredInput || _waitingForChoice || _waitingForActivityFinish || _waitingForExternalCall))
            {
                actionsWithoutWait = 0;
                yield return null;
                if (play != _playNumber)
                {
                    yield break;
                }

                StepWait(ref line);
            }

            _holding = false;
            if (waits && !activity && _replacement == null)
            {
                _rollback?.Passed(_picked, _pickedJump);
            }
        }

        FinishPlay(script, mode, play, finishType, finishedCallback);
    }

    /// <summary>The curtain and the heads-up display at the start of a script; returns how long to wait.</summary>
    private float BeginPresentation(Script script, ScriptPlayMode mode)
    {
        var wait = 0f;
        if (script.ShowCurtain)
        {
            var duration = ShowCurtain();
            // With a show duration of 0.4, a normal play waits 0.4 before its first action. A
            // fast-forward play shows the curtain too but waits 0.
            wait = mode == ScriptPlayMode.Normal ? duration : 0f;
        }
        else
        {
            HideCurtain();
        }

        if (script.HideHud)
        {
            _hideHudCallback?.Invoke();
        }

        return wait;
    }

    private void FinishPlay(Script script, ScriptPlayMode mode, int play, ScriptFinishType finishType, Action<ScriptFinishType>? finishedCallback)
    {
        if (mode != ScriptPlayMode.Instant)
        {
            if (script.HideHud && _showHudCallback is { } showHud)
            {
                Guard(showHud, "showing the heads-up display");
            }

            Guard(() => HideCurtain(), "hiding the curtain");
        }

        ResetToInit(false);
        _readLines?.Flush();
        if (play == _playNumber)
        {
            _currentScriptRoutine = null;
            CurrentScript = null;
            CurrentAction = null;
            _finishedCallback = null;
            _rollback?.End();
        }

        if (finishedCallback != null)
        {
            Guard(() => finishedCallback(finishType), "reporting the end of script " + script.Uid);
        }
    }

    /// <summary>Why a rollback cannot step back now, or nothing.</summary>
    private string? RollbackRefusal() =>
        _rollback == null ? "rollback is off"
        : !IsPlaying || CurrentScript == null ? "no script plays"
        : _playMode != ScriptPlayMode.Normal ? "the script does not play in normal mode"
        : !_rollback.IsRecording ? "the script changed while it played"
        : _waitingForActivityFinish ? "an activity runs"
        : _waitingForExternalCall ? "a pop-up is open"
        : null;

    /// <summary>An action before a rollback's landing: a choice jumps where it was picked to; activities, shakes and
    /// waits are left out; anything else runs at once (a line with its animations) with the world, pop-ups, notices,
    /// unlocks and problems held back.</summary>
    private void Replay(Script script, BaseScriptAction action, IReadOnlyDictionary<int, BaseScriptAction?> picks, int step)
    {
        if (picks.TryGetValue(step, out var jump))
        {
            _scriptActionToJump = jump;
            return;
        }

        if (action is ScriptActions.StartActivity or Shake or ScriptActions.Wait)
        {
            return;
        }

        _replaying = true;
        try
        {
            RunInstant(script, action);

            // A line's own animations are part of the stage a character is left in.
            if (action is Say { CharacterAnimations: { Count: > 0 } animations } say)
            {
                ((IScriptPlayer)this).Animate(say.CharacterName, animations);
            }
        }
        finally
        {
            _replaying = false;
        }
    }

    /// <summary>A rollback's landing: the world and the history as they were when its action began, no wait left over.</summary>
    private void Land(ScriptReplay replay)
    {
        replay.Landing.World.Restore();
        _history?.RemoveFrom(replay.Landing.History);
        _keepsHistory = true;
        _registeredInput = false;
        _waitingForChoice = false;
        _waitingForExternalCall = false;
        _skipInputWait = false;
    }

    private void RunInstant(Script script, BaseScriptAction action)
    {
        try
        {
            action.ExecuteInstant(this);
        }
#pragma warning disable CA1031 // A failing action is logged with its line; the script goes on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            LogActionFailure(script, action, e);
        }
    }

    /// <summary>Steps an action's routine, nested routines included, passing its waits on; what it throws is
    /// logged with the script and line and ends that action only.</summary>
    private IEnumerator RunActionRoutine(Script script, BaseScriptAction action, ScriptPlayMode mode)
    {
        // Getting the routine and stepping it are guarded separately. An iterator method runs none
        // of its body until the first MoveNext, while an ordinary method that returns a routine
        // can throw right here.
        IEnumerator? routine = null;
        try
        {
            routine = mode == ScriptPlayMode.Normal ? action.Execute(this) : action.ExecuteFastForward(this);
        }
#pragma warning disable CA1031 // A failing action is logged with its line; the script goes on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            LogActionFailure(script, action, e);
        }

        // An action may return null when it has nothing to wait for.
        if (routine == null)
        {
            yield break;
        }

        // The top of the stack is the routine now running, and those below wait for it. If A
        // yields B, B is pushed and stepped to its end, then popped, and A continues after its
        // yield.
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            // Read inside the try and yielded after it, because C# does not allow yield return in
            // a try block that has a catch clause.
            object? current;
            try
            {
                if (!stack.Peek().MoveNext())
                {
                    stack.Pop();
                    continue;
                }

                current = stack.Peek().Current;
            }
#pragma warning disable CA1031 // A failing action is logged with its line; the script goes on.
            catch (Exception e)
#pragma warning restore CA1031
            {
                LogActionFailure(script, action, e);
                // Drops the whole stack: an exception in a nested routine also ends the routines
                // that were waiting for it.
                yield break;
            }

            // A nested routine is entered at once, without giving up a frame. Anything else, null
            // included, goes to the engine as a wait.
            if (current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }

            yield return current;
        }
    }

    /// <summary>
    /// Returns the time the curtain takes, or 0 when the context has none, so callers can use the
    /// result as a wait without checking for a curtain.
    /// </summary>
    private float ShowCurtain()
    {
        if (_curtain == null)
        {
            return 0f;
        }

        _curtain.Show();
        return _curtain.ShowDuration;
    }

    private float HideCurtain()
    {
        if (_curtain == null)
        {
            return 0f;
        }

        _curtain.Hide();
        return _curtain.HideDuration;
    }

    /// <summary>The variables of the script player and the world, in the order a value is offered to them.</summary>
    private void RegisterVariables(IContext context)
    {
        RegisterScriptVariable(new ScriptVariableHandlerString(BackgroundVariableName, null, null, SetBackground));
        RegisterScriptVariable(new ScriptVariableHandlerString(EnvVariableName, null, null, SwitchView));
        if (context.Get<TimeManager>() is { } time)
        {
            WorldScriptVariables.RegisterTime(_scriptVariableHandlers, time);
        }

        var locations = context.Get<LocationsManager>();
        if (locations != null)
        {
            RegisterScriptVariable(new LocationScriptVariableString(locations));
        }

        if (context.Get<WalletManager>() is { } wallet)
        {
            WorldScriptVariables.RegisterMoney(_scriptVariableHandlers, wallet);
        }

        if (locations != null)
        {
            RegisterScriptVariable(new ScriptVariableHandlerStringBool(BlurVariableName, locations.SetBlurEnabled));

            // A character on stage is not also seen standing in the blurred place behind it.
            if (_defaultScriptPlayerView is ScriptPlayerView stage)
            {
                stage.CharactersOnStageChanged += () => locations.SetCharactersOnStage(stage.CharactersOnStage);
            }
        }

        if (context.Get<CharacterHeartsManager>() is { } hearts)
        {
            WorldScriptVariables.RegisterHearts(_scriptVariableHandlers, hearts);
        }

        var notifications = context.Get<NotificationsManager>();
        if (notifications != null)
        {
            _notifyCallback = text => notifications.Push(new GenericNotification(text));
        }

        if (context.Get<InventoryManager>() is { } inventory)
        {
            WorldScriptVariables.RegisterItem(_scriptVariableHandlers, inventory, notifications, ShowPopup);
        }
    }

    /// <summary>
    /// Runs when a script sets the "env" variable. The two reserved names lead back to the default
    /// view and are tested first, so a custom view registered as "none" or "default" cannot be
    /// reached.
    /// </summary>
    private void SwitchView(string viewName)
    {
        if (viewName is "none" or "default")
        {
            // Already on the default view: it returns without a reset, so what is on stage stays.
            if (ReferenceEquals(_currentScriptPlayerView, _defaultScriptPlayerView))
            {
                return;
            }

            if (_currentScriptPlayerView is { } custom)
            {
                Guard(custom.ResetToInit, "resetting the view");
            }

            // There is no Show here, because a play that shows views has shown the default one at
            // its start, even with a custom view current.
            _currentScriptPlayerView = _defaultScriptPlayerView;
            _currentScriptPlayerView?.SetupInputRegisteredCallback(RegisterInput);
            return;
        }

        if (!_scriptPlayerViews.TryGetValue(viewName, out var view))
        {
            // An unknown name leaves the current view in place, and the script goes on with it.
            Logger.LogError(LogCategory.Script, "Couldn't find scriptPlayerView with name: " + viewName, this);
            return;
        }

        _currentScriptPlayerView = view;
        // The view is reset before it is shown, and the input callback is in place by then, so a
        // tap that arrives as the view opens is registered.
        view.ResetToInit();
        view.SetupInputRegisteredCallback(RegisterInput);
        view.Show();
    }
}
