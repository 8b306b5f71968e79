using Quillcast.Engine.Physics2D;

namespace Modules.Display;

/// <summary>Holds the values until a physics system and the window host read them; a physics world given to it
/// takes every new step at once.</summary>
public sealed class PlatformSettingsTarget : IPlatformSettingsTarget
{
    public const float DefaultPhysicsStep = 0.02f;

    private float _physicsStep = DefaultPhysicsStep;
    private PhysicsWorld2D? _physics;

    public float PhysicsStep
    {
        get => _physicsStep;
        set
        {
            _physicsStep = value;
            if (_physics != null)
            {
                _physics.FixedTimeStep = value;
            }
        }
    }

    /// <summary>The world whose fixed step follows <see cref="PhysicsStep"/>.</summary>
    public PhysicsWorld2D? Physics
    {
        get => _physics;
        set
        {
            _physics = value;
            if (value != null)
            {
                value.FixedTimeStep = _physicsStep;
            }
        }
    }

    public bool IsCursorConfined { get; set; }
}
