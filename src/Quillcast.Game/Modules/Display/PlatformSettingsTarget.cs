namespace Modules.Display;

/// <summary>Holds the values until a physics system and the window host read them.</summary>
public sealed class PlatformSettingsTarget : IPlatformSettingsTarget
{
    public const float DefaultPhysicsStep = 0.02f;

    public float PhysicsStep { get; set; } = DefaultPhysicsStep;

    public bool IsCursorConfined { get; set; }
}
