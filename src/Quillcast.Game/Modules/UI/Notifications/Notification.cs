namespace Modules.UI.Notifications;

/// <summary>A notice for the player, shown once as a toast by the view made for its type, then dropped.</summary>
public class Notification
{
    /// <summary>The sound played when the toast appears, or nothing.</summary>
    public string? SoundUid { get; set; }
}
