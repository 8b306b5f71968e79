using System.Numerics;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Activities.ActionScene;

/// <summary>
/// The water of a spray scene: drops that stream in an arc from the nozzle to the spray target while the
/// component is enabled, and are hidden while it is disabled (the scene enables it only while spraying).
/// </summary>
public sealed class WaterJet : Component
{
    [SerializeField]
    private Transform? _nozzle;

    [SerializeField]
    private Transform? _target;

    [SerializeField]
    private List<GameObject> _drops = [];

    /// <summary>How high the arc rises above the straight line, in world units.</summary>
    [SerializeField]
    private float _arcHeight = 0.8f;

    /// <summary>Times per second a drop travels the whole arc.</summary>
    [SerializeField]
    private float _speed = 1.6f;

    public Transform? Nozzle
    {
        get => _nozzle;
        set => _nozzle = value;
    }

    public Transform? Target
    {
        get => _target;
        set => _target = value;
    }

    public List<GameObject> Drops
    {
        get => _drops;
        set => _drops = value ?? [];
    }

    protected override void Awake() => ShowDrops(false);

    protected override void OnEnable() => ShowDrops(true);

    protected override void OnDisable() => ShowDrops(false);

    protected override void LateUpdate()
    {
        if (_nozzle == null || _target == null || _drops.Count == 0)
        {
            return;
        }

        var from = _nozzle.Position;
        var to = _target.Position;
        var phase = (float)(Engine.Time.Time * _speed % 1.0);
        for (var i = 0; i < _drops.Count; i++)
        {
            var t = ((i / (float)_drops.Count) + phase) % 1f;
            var point = Vector3.Lerp(from, to, t);
            point.Y += _arcHeight * 4f * t * (1f - t);
            _drops[i].Transform.Position = new Vector3(point.X, point.Y, from.Z);
        }
    }

    private void ShowDrops(bool shown)
    {
        foreach (var drop in _drops)
        {
            drop?.SetActive(shown);
        }
    }
}
