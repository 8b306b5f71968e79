/*
 * Presents its name, text and options through the player in every mode, since both routines run
 * the instant form when first advanced. Before play, either PostProcess overload must link the
 * options to their waypoints through Resolve. That link is written into the option objects
 * themselves, which every play of the script shares and the player receives as they are.
 */
using System.Collections;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>A question with any number of options, each leading to a waypoint.</summary>
public class Choice : BaseScriptAction
{
    private readonly string _characterName;
    private readonly string _text;
    private readonly IReadOnlyList<ChoiceOption> _choiceOptions;

    public Choice(string characterName, string text, IReadOnlyList<ChoiceOption> choiceOptions)
    {
        _characterName = characterName;
        _text = text;
        _choiceOptions = choiceOptions;
    }

    internal string CharacterName => _characterName;

    internal string Text => _text;

    internal IReadOnlyList<ChoiceOption> ChoiceOptions => _choiceOptions;

    public override bool ShouldWaitForInput() => true;

    public override IEnumerator Execute(IScriptPlayer scriptPlayer) => ScriptRoutines.Immediate(() => ExecuteInstant(scriptPlayer));

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) => Execute(scriptPlayer);

    public override void ExecuteInstant(IScriptPlayer scriptPlayer)
    {
        scriptPlayer.SetName(_characterName);
        scriptPlayer.SetText(_text);
        scriptPlayer.SetChoice(_choiceOptions);
    }

    /// <summary>Every option takes the last waypoint of its name; options left without one are logged.</summary>
    public override void PostProcess(List<BaseScriptAction> scriptActions)
    {
        ArgumentNullException.ThrowIfNull(scriptActions);
        Resolve(WaypointIndex.Build(scriptActions), null);
    }

    internal override void PostProcess(List<BaseScriptAction> scriptActions, WaypointIndex waypoints, ScriptProblemReport report) =>
        Resolve(waypoints, report);

    /// <summary>
    /// The last waypoint of a name wins: with "end" at actions 2 and 7, the option leads to 7,
    /// while a Jump to "end" goes to 2. A name not in the index leaves the option's present target
    /// alone.
    /// </summary>
    private void Resolve(WaypointIndex waypoints, ScriptProblemReport? report)
    {
        foreach (var option in _choiceOptions)
        {
            if (waypoints.Last(option.WaypointName) is { } waypoint)
            {
                option.ActionToJump = waypoint;
            }
        }

        // Judges the target rather than the lookup, so an option that already had one is not
        // reported even when its name is missing.
        foreach (var option in _choiceOptions)
        {
            if (option.ActionToJump == null)
            {
                ScriptProblemReport.MissingWaypoint(report, option.Line, option.WaypointName);
            }
        }
    }

    protected override string GetParamsDescription() => "CharacterName: " + _characterName + ", Text: " + _text;
}
