using Modules.Novel.Time;

namespace Modules.Novel.Sequences;

/// <summary>When a narrative block may start: day parts of the week, a place, a clicked object, a delay, or the phone.</summary>
public class ScriptStartCondition
{
    public const string DefaultPhoneUnreadMessageLine = "You have unread messages";

    /// <summary>When set, the player must be in this location (compared exactly).</summary>
    public string LocationUid { get; set; } = string.Empty;

    /// <summary>The block is started by the player from the phone messenger instead of by the world.</summary>
    public bool StartFromPhone { get; set; }

    /// <summary>The preview line of the contact in the messenger.</summary>
    public string PhoneUnreadMessageLine { get; set; } = DefaultPhoneUnreadMessageLine;

    /// <summary>When set, the player must have clicked this location object (compared exactly).</summary>
    public string LocationObjectUid { get; set; } = string.Empty;

    /// <summary>Day parts that must pass after the block became current before it may start.</summary>
    public int MinimumTimeToPass { get; set; }

    /// <summary>The day parts of the week in which the block may start; every one unless authored otherwise.</summary>
    public WeeklySchedule Schedule { get; set; } = new();

    public override string ToString()
    {
        var hasLocation = !string.IsNullOrEmpty(LocationUid);
        var hasObject = !string.IsNullOrEmpty(LocationObjectUid);
        if (hasLocation && hasObject)
        {
            return "Location: " + LocationUid + ", Object: " + LocationObjectUid;
        }

        if (hasLocation)
        {
            return "Location: " + LocationUid;
        }

        return hasObject ? "Object: " + LocationObjectUid : string.Empty;
    }
}
