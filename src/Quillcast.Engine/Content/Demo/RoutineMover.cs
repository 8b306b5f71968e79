using System.Collections;
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Scheduling;

namespace Quillcast.Engine.Content.Demo;

/// <summary>
/// Moves its object back and forth between its starting position and <see cref="Offset"/> from it, driven by
/// a routine that resumes every frame. Used by the demo content.
/// </summary>
public sealed class RoutineMover : Component
{
    [SerializeField]
    private Vector2 _offset = new(3f, 0f);

    [SerializeField]
    private float _period = 4f;

    private RoutineHandle? _routine;

    public Vector2 Offset => _offset;

    public float Period => _period;

    protected internal override void OnEnable()
    {
        _routine = StartRoutine(Move(), nameof(RoutineMover));
    }

    protected internal override void OnDisable()
    {
        StopRoutine(_routine);
        _routine = null;
    }

    private IEnumerator Move()
    {
        var start = Transform.LocalPosition;
        var elapsed = 0f;
        while (true)
        {
            yield return Wait.NextFrame;
            elapsed += Engine.Time.DeltaTime;
            var phase = _period <= 0f ? 0f : (1f - MathF.Cos(elapsed / _period * MathF.Tau)) / 2f;
            Transform.LocalPosition = start + new Vector3(_offset * phase, 0f);
        }
    }
}
