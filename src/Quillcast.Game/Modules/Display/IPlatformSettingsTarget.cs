namespace Modules.Display;

/// <summary>Platform values the display settings set that the display service does not carry.</summary>
public interface IPlatformSettingsTarget
{
    /// <summary>Seconds per fixed physics step.</summary>
    float PhysicsStep { get; set; }

    /// <summary>Whether the pointer is kept inside the window.</summary>
    bool IsCursorConfined { get; set; }
}
