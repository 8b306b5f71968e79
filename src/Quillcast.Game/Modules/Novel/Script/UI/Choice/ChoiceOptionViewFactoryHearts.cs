/*
 * Supplies the option views that depend on a character's hearts. Init keeps the manager and
 * registers the same creator under one key per character; the creator makes a view and hands it
 * GetCurrentHearts, which turns the option's key back into a uid at the time of asking.
 */
using Modules.Injection;
using Modules.Novel.Characters.Hearts;
using Modules.Novel.ScriptVariables;
using Modules.Utils;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Novel.Script.UI.Choice;

/// <summary>Options keyed "hearts_" + a character's uid, for every character the hearts manager knows at initialisation.</summary>
public class ChoiceOptionViewFactoryHearts : ChoiceOptionViewFactoryBase
{
    [SerializeField]
    private Template? _choiceOptionViewHearts;

    private CharacterHeartsManager? _characterHeartsManager;

    public Template? ChoiceOptionViewHearts
    {
        get => _choiceOptionViewHearts;
        set => _choiceOptionViewHearts = value;
    }

    public override void Init(IContext context, ChoiceOptionViewFactory choiceOptionViewFactory)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(choiceOptionViewFactory);
        _characterHeartsManager = context.Get<CharacterHeartsManager>();
        // Without a manager no hearts key is registered, so the panel's factory treats such
        // options as unknown keys and falls back to its default view.
        if (_characterHeartsManager == null)
        {
            return;
        }

        foreach (var uid in _characterHeartsManager.GetCharacterUids())
        {
            choiceOptionViewFactory.RegisterFactory(HeartsScriptVariableInt.NamePrefix + uid, Create);
        }
    }

    private IChoiceOptionView? Create()
    {
        var view = Instantiate<ChoiceOptionViewHearts>(_choiceOptionViewHearts);
        view?.Init(GetCurrentHearts);
        return view;
    }

    private int GetCurrentHearts(string expressionKey)
    {
        // Sanitized first because the ordinal Replace is case-sensitive: "Hearts_Anna" becomes
        // "hearts_anna", then "anna".
        var uid = expressionKey.Sanitize().Replace(HeartsScriptVariableInt.NamePrefix, string.Empty, StringComparison.Ordinal);
        return _characterHeartsManager?.GetCharacterHearts(uid) ?? 0;
    }
}
