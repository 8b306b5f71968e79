using Framework.Novel.Modals.Phone;
using Modules.Injection;
using Modules.Novel.Characters;
using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;
using Modules.UI.Modals;
using Modules.Utils.AssetHandles;

namespace Framework.Novel;

/// <summary>
/// The script view of phone conversations ("/set env phone"): every line becomes a bubble in the phone's
/// messenger, the protagonist's on the player's own side; choices are shown by the fallback view over the phone;
/// stage commands do nothing, as a chat has no stage.
/// <list type="number">
/// <item>Showing it opens the phone on the conversation and holds it open (the close button and the back key do
/// not close it); a tap on the chat goes on with the script, as Space and the arrow key do.</item>
/// <item>Resetting it releases and hides the phone it opened and forgets the speaker.</item>
/// <item>A line is a picture bubble only when it names a picture of the content; anything else is text.</item>
/// <item>With a transcript callback, every bubble and each opening and closing is also written as a line.</item>
/// </list>
/// </summary>
public sealed class PhoneScriptPlayerView : StagelessScriptPlayerView, IContextInitializable
{
    public const string ViewName = "phone";
    public const string ProtagonistUid = "nate";
    public const string OpenedLine = "phone opened";
    public const string ClosedLine = "phone closed";

    private static readonly string[] PictureExtensions = [".png", ".jpg", ".jpeg"];

    private ModalsManager? _modalsManager;
    private SpineCharactersProvider? _spineCharactersProvider;
    private IScriptPlayerView? _fallbackScriptPlayerView;
    private PhoneModal? _phoneModal;
    private string _nextMessageCharacterUid = string.Empty;
    private string _nextMessageSpeaker = string.Empty;
    private Action? _inputRegisteredCallback;
    private bool _opened;

    /// <summary>Where the bubbles are written as transcript lines; nothing writes none.</summary>
    public Action<string>? TranscriptLine { get; set; }

    public PhoneModal? PhoneModal => _phoneModal;

    public IScriptPlayerView? FallbackScriptPlayerView => _fallbackScriptPlayerView;

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _modalsManager = context.Get<ModalsManager>();
        _spineCharactersProvider = context.Get<SpineCharactersProvider>();
    }

    public void SetupFallbackScriptPlayerView(IScriptPlayerView? scriptPlayerView) => _fallbackScriptPlayerView = scriptPlayerView;

    /// <summary>Whether <paramref name="text"/> names a picture of the content (in any case, with spaces around it).</summary>
    public static bool IsPictureName(string? text)
    {
        var name = text?.Trim().ToLowerInvariant();
        if (string.IsNullOrEmpty(name) || !AssetCatalogManager.IsAssetNameValid(name))
        {
            return false;
        }

        var key = AssetCatalogManager.GetVerifiedAssetName(name);
        return PictureExtensions.Any(extension => key.EndsWith(extension, StringComparison.OrdinalIgnoreCase));
    }

    public override void SetupInputRegisteredCallback(Action inputRegisteredCallback)
    {
        _inputRegisteredCallback = inputRegisteredCallback;
        _phoneModal?.MessengerScreen?.SetupChatTap(_inputRegisteredCallback == null ? null : Tap);
    }

    public override void Show()
    {
        _phoneModal = _modalsManager?.ShowModal<PhoneModal>(modal => modal.HoldForConversation(Tap));
        if (!_opened)
        {
            _opened = true;
            TranscriptLine?.Invoke(OpenedLine);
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
            }
        }

        _phoneModal = null;
        _nextMessageCharacterUid = string.Empty;
        _nextMessageSpeaker = string.Empty;
        if (_opened)
        {
            _opened = false;
            TranscriptLine?.Invoke(ClosedLine);
        }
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
        _nextMessageSpeaker = _spineCharactersProvider?.GetCharacterDisplayName(characterName) ?? characterName.Trim();
    }

    public override void SetText(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        var local = string.Equals(_nextMessageCharacterUid, ProtagonistUid, StringComparison.Ordinal);
        var messenger = _phoneModal?.MessengerScreen;
        var side = local ? "me" : _nextMessageSpeaker;
        if (IsPictureName(text))
        {
            var name = text.Trim().ToLowerInvariant();
            messenger?.ShowMessageImage(name, local);
            TranscriptLine?.Invoke("phone " + side + ": [picture " + name + "]");
        }
        else
        {
            messenger?.ShowMessageText(text, local);
            TranscriptLine?.Invoke("phone " + side + ": " + text);
        }
    }

    public override void SetChoice(IReadOnlyList<ChoiceOption> choiceOptions, Action<ChoiceOption> choiceOptionSelectedCallback) =>
        _fallbackScriptPlayerView?.SetChoice(choiceOptions, choiceOptionSelectedCallback);

    public override void SetDoubleChoice(string choiceTitle, string choiceText, ChoiceOption choiceOption1, ChoiceOption choiceOption2, Action<ChoiceOption> choiceOptionSelectedCallback) =>
        _fallbackScriptPlayerView?.SetDoubleChoice(choiceTitle, choiceText, choiceOption1, choiceOption2, choiceOptionSelectedCallback);

    private void Tap() => _inputRegisteredCallback?.Invoke();
}
