using Modules.Novel.Characters;
using Modules.Novel.Script.ScriptActions;
using Modules.Utils.AssetHandles;

namespace Modules.Novel.Script.Transcripts;

/// <summary>
/// The phone view of a session without the phone: it shows nothing and writes the conversation as the phone
/// would show it (<see cref="PhoneChatLines"/>); choices go to the fallback view.
/// <list type="number">
/// <item>Showing it writes "phone opened" once; resetting it after that writes "phone closed".</item>
/// <item>The protagonist's lines are on the own side; a line that names a picture is a picture bubble.</item>
/// </list>
/// </summary>
public sealed class PhoneChatTranscriptView : StagelessScriptPlayerView
{
    private readonly ScriptTranscript _transcript;
    private readonly SpineCharactersProvider? _characters;
    private readonly IScriptPlayerView? _fallback;
    private readonly string _protagonistUid;
    private string _side = string.Empty;
    private bool _opened;

    public PhoneChatTranscriptView(ScriptTranscript transcript, SpineCharactersProvider? characters, IScriptPlayerView? fallback, string protagonistUid)
    {
        _transcript = transcript ?? throw new ArgumentNullException(nameof(transcript));
        _characters = characters;
        _fallback = fallback;
        _protagonistUid = protagonistUid ?? throw new ArgumentNullException(nameof(protagonistUid));
    }

    public override void Show()
    {
        if (!_opened)
        {
            _opened = true;
            _transcript.Add(PhoneChatLines.Opened);
        }
    }

    public override void ResetToInit()
    {
        _side = string.Empty;
        if (_opened)
        {
            _opened = false;
            _transcript.Add(PhoneChatLines.Closed);
        }
    }

    public override void SetName(string characterName)
    {
        if (string.IsNullOrWhiteSpace(characterName))
        {
            _side = string.Empty;
            return;
        }

        var uid = _characters?.GetCharacterUid(characterName) ?? Utils.StringExtensions.Sanitize(characterName);
        _side = string.Equals(uid, _protagonistUid, StringComparison.Ordinal)
            ? PhoneChatLines.OwnSide
            : PhoneChatLines.Plain(_characters?.GetCharacterDisplayName(characterName) ?? characterName.Trim());
    }

    public override void SetText(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        _transcript.Add(PictureNames.IsPictureName(text) ? PhoneChatLines.Picture(_side, PictureNames.Normalize(text)) : PhoneChatLines.Text(_side, text));
    }

    public override void SetChoice(IReadOnlyList<ChoiceOption> choiceOptions, Action<ChoiceOption> choiceOptionSelectedCallback) =>
        _fallback?.SetChoice(choiceOptions, choiceOptionSelectedCallback);

    public override void SetDoubleChoice(string choiceTitle, string choiceText, ChoiceOption choiceOption1, ChoiceOption choiceOption2, Action<ChoiceOption> choiceOptionSelectedCallback) =>
        _fallback?.SetDoubleChoice(choiceTitle, choiceText, choiceOption1, choiceOption2, choiceOptionSelectedCallback);
}
