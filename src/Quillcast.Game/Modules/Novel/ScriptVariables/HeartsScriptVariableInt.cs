/*
 * Binds one script variable to one character's hearts by handing the base handler two callbacks
 * into the hearts manager, so it keeps no count of its own.
 */
using Modules.Novel.Characters.Hearts;
using Modules.Novel.Script.ScriptVariables;

namespace Modules.Novel.ScriptVariables;

/// <summary>"hearts_" + a character's uid: add and remove change that character's hearts, set sets them.</summary>
public class HeartsScriptVariableInt : ScriptVariableHandlerInt
{
    public const string NamePrefix = "hearts_";

    public HeartsScriptVariableInt(CharacterHeartsManager heartsManager, string characterUid)
        : base(NamePrefix + characterUid)
    {
        ArgumentNullException.ThrowIfNull(heartsManager);
        // A null uid becomes empty, matching the bare prefix the base call has already built from
        // it.
        CharacterUid = characterUid ?? string.Empty;
        Init(value => heartsManager.AddHearts(CharacterUid, value), value => heartsManager.SetHearts(CharacterUid, value));
    }

    public string CharacterUid { get; }
}
