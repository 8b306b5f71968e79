using Framework.Novel.Modals.Phone;
using Modules.Injection;
using Modules.Novel.Characters;
using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.Transcripts;
using Modules.UI.Modals;
using Modules.Utils.AssetHandles;

namespace Framework.Novel;

/// <summary>
/// The script view of phone conversations ("/set env phone"): every line becomes a bubble in the phone's
/// messenger, the protagonist's on the player's own side; choices are shown as replies under the chat, the phone
/// staying where it is (a messenger without a replies panel falls back to the stage's choice view, with the
/// phone set aside, small at the screen's left, until the pick, since the interface draws over the stage's
/// panels); stage commands do nothing, as a chat has no stage.
/// <list type="number">
/// <item>Showing it opens the phone on the conversation and holds it open (the close button and the back key do
/// not close it); a tap on the chat goes on with the script, as Space and the arrow key do.</item>
/// <item>Resetting it releases and hides the phone it opened and forgets the speaker.</item>
/// <item>A line is a picture bubble only when it names a picture of the content; anything else is text.</item>
/// <item>With a transcript callback, every bubble is also written as a line, and so are the phone's opening (when
/// it was not shown already) and its closing by this view.</item>
/// </list>
/// </summary>
public sealed class PhoneScriptPlayerView : StagelessScriptPlayerView, IContextInitializable
{
    public const string ViewName = "phone";
    public const string ProtagonistUid = "nate";

    private ModalsManager? _modalsManager;
    private SpineCharactersProvider? _spineCharactersProvider;
    private IScriptPlayerView? _fallbackScriptPlayerView;
    private PhoneModal? _phoneModal;
    private string _nextMessageCharacterUid = string.Empty;
    private string _nextMessageSpeaker = string.Empty;
    private Action? _inputRegisteredCallback;

    /// <summary>Where the bubbles are written as transcript lines; nothing writes none.</summary>
    public Action<string>? TranscriptLine { get; set; }

    public PhoneModal? PhoneModal => _phoneModal;

    public IScriptPlayerView? FallbackScriptPlayerView => _fallbackScriptPlayerView;

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Init(context.Get<ModalsManager>(), context.Get<SpineCharactersProvider>());
    }

    /// <summary>Takes the modals that hold the phone and the characters that name the speakers.</summary>
    public void Init(ModalsManager? modalsManager, SpineCharactersProvider? spineCharactersProvider)
    {
        _modalsManager = modalsManager;
        _spineCharactersProvider = spineCharactersProvider;
    }

    public void SetupFallbackScriptPlayerView(IScriptPlayerView? scriptPlayerView) => _fallbackScriptPlayerView = scriptPlayerView;

    public override void SetupInputRegisteredCallback(Action inputRegisteredCallback)
    {
        _inputRegisteredCallback = inputRegisteredCallback;
        _phoneModal?.MessengerScreen?.SetupChatTap(_inputRegisteredCallback == null ? null : Tap);
    }

    public override void Show()
    {
        var alreadyShown = _modalsManager?.IsShown<PhoneModal>() ?? false;
        _phoneModal = _modalsManager?.ShowModal<PhoneModal>(modal => modal.HoldForConversation(Tap));
        if (!alreadyShown && _phoneModal != null)
        {
            TranscriptLine?.Invoke(PhoneChatLines.Opened);
        }
    }

    public override void ResetToInit()
    {
        if (_phoneModal != null)
        {
            _phoneModal.ReleaseConversation();
            if (_modalsManager?.IsShown<PhoneModal>() == true)
            {
                _modalsManager.HideModal<PhoneModal>();
                TranscriptLine?.Invoke(PhoneChatLines.Closed);
            }
        }

        _phoneModal = null;
        _nextMessageCharacterUid = string.Empty;
        _nextMessageSpeaker = string.Empty;
    }

    public override void SetName(string characterName)
    {
        if (string.IsNullOrWhiteSpace(characterName))
        {
            _nextMessageCharacterUid = string.Empty;
            _nextMessageSpeaker = string.Empty;
            return;
        }

        _nextMessageCharacterUid = _spineCharactersProvider?.GetCharacterUid(characterName) ?? Modules.Utils.StringExtensions.Sanitize(characterName);
        _nextMessageSpeaker = PhoneChatLines.Plain(_spineCharactersProvider?.GetCharacterDisplayName(characterName) ?? characterName.Trim());
    }

    public override void SetText(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        var local = string.Equals(_nextMessageCharacterUid, ProtagonistUid, StringComparison.Ordinal);
        var messenger = _phoneModal?.MessengerScreen;
        var side = local ? PhoneChatLines.OwnSide : _nextMessageSpeaker;
        if (PictureNames.IsPictureName(text))
        {
            var name = PictureNames.Normalize(text);
            messenger?.ShowMessageImage(name, local);
            TranscriptLine?.Invoke(PhoneChatLines.Picture(side, name));
        }
        else
        {
            messenger?.ShowMessageText(text, local);
            TranscriptLine?.Invoke(PhoneChatLines.Text(side, text));
        }
    }

    public override void SetChoice(IReadOnlyList<ChoiceOption> choiceOptions, Action<ChoiceOption> choiceOptionSelectedCallback)
    {
        ArgumentNullException.ThrowIfNull(choiceOptions);
        ArgumentNullException.ThrowIfNull(choiceOptionSelectedCallback);
        if (ShowReplies(null, null, choiceOptions, choiceOptionSelectedCallback))
        {
            return;
        }

        _phoneModal?.SetAside(true);
        _fallbackScriptPlayerView?.SetChoice(choiceOptions, Picked(choiceOptionSelectedCallback));
    }

    public override void SetDoubleChoice(string choiceTitle, string choiceText, ChoiceOption choiceOption1, ChoiceOption choiceOption2, Action<ChoiceOption> choiceOptionSelectedCallback)
    {
        ArgumentNullException.ThrowIfNull(choiceOptionSelectedCallback);
        var question = string.Join(": ", new[] { choiceTitle, choiceText }.Where(t => !string.IsNullOrWhiteSpace(t)));
        if (ShowReplies(question, choiceTitle + ": " + choiceText, [choiceOption1, choiceOption2], choiceOptionSelectedCallback))
        {
            return;
        }

        _phoneModal?.SetAside(true);
        _fallbackScriptPlayerView?.SetDoubleChoice(choiceTitle, choiceText, choiceOption1, choiceOption2, Picked(choiceOptionSelectedCallback));
    }

    /// <summary>The options as replies in the phone's conversation; false when the phone has no replies panel. With a
    /// recording fallback (a transcript), the choice is written and its pick counted as the fallback does for its
    /// own; <paramref name="titled"/> is the titled choice's line.</summary>
    private bool ShowReplies(string? question, string? titled, IReadOnlyList<ChoiceOption> options, Action<ChoiceOption> callback)
    {
        if (_phoneModal?.MessengerScreen is not { Replies: not null } messenger)
        {
            return false;
        }

        var recorder = _fallbackScriptPlayerView as RecordingScriptPlayerView;
        var picked = recorder?.RecordChoice(titled, callback) ?? callback;
        messenger.ShowReplies(question, options, index =>
        {
            if (index >= 0 && index < options.Count)
            {
                picked(options[index]);
            }
        });
        recorder?.RecordShownOptions();
        return true;
    }

    /// <summary>The pick brings the phone back to the middle before the script goes on.</summary>
    private Action<ChoiceOption> Picked(Action<ChoiceOption> callback) => option =>
    {
        _phoneModal?.SetAside(false);
        callback(option);
    };

    private void Tap() => _inputRegisteredCallback?.Invoke();
}
