namespace Modules.Novel.Time;

/// <summary>
/// Where a listener of the time change runs. Listeners run by this order, then in the order they were added,
/// whatever order the services were created in: the soundtrack switches first, then the locations reopen,
/// then the storylines look for due blocks, and the calendar widget redraws last.
/// </summary>
public enum TimeChangedOrder
{
    GameController = 0,
    Locations = 1,
    ScriptExecution = 2,
    TimeWidget = 3,

    /// <summary>Listeners added through the plain event.</summary>
    Other = 4,
}
