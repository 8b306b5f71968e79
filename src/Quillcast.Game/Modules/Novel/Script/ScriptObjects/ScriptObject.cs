using System.Numerics;
using Quillcast.Engine.Animators;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;

namespace Modules.Novel.Script.ScriptObjects;

/// <summary>
/// Something a script places on stage by name. It keeps a logical position, size, facing and sort order and
/// turns them into the transform of its display object.
/// <list type="number">
/// <item>Size (1, 1) stands for the scale <see cref="BaseSize"/>; the facing sign multiplies only the
/// horizontal scale, so turning mirrors the object around its origin.</item>
/// <item>Facing is 1 when the requested direction is the artwork's own (<see cref="BaseDirection"/>), else -1;
/// a reset makes the object face left.</item>
/// <item>Positions are world units relative to the parent, or anchor-space fractions of a canvas when
/// <see cref="UseNormalizedPosition"/> is set ((0.5, 0.5) is the centre).</item>
/// <item>Requests a kind does not support (skins on a plain object, say) are ignored.</item>
/// </list>
/// </summary>
public abstract class ScriptObject : Component
{
    [SerializeField]
    private string _uid = string.Empty;

    [SerializeField]
    private HideType _hideType = HideType.Destroy;

    [SerializeField]
    private ScriptObjectDirection _baseDirection;

    [SerializeField]
    private float _baseSize = 0.5f;

    [SerializeField]
    private SortingGroup? _sortingGroup = null;

    [SerializeField]
    private Animator? _animator = null;

    [SerializeField]
    private bool _useTriggerInsteadOfNames;

    [SerializeField]
    private float _crossFadeNormalizedDuration = 0.2f;

    private float _directionScale = 1f;

    public string Uid => _uid;

    public HideType HideType
    {
        get => _hideType;
        set => _hideType = value;
    }

    public ScriptObjectDirection BaseDirection
    {
        get => _baseDirection;
        set => _baseDirection = value;
    }

    /// <summary>The scale that size 1 stands for.</summary>
    public float BaseSize
    {
        get => _baseSize;
        set => _baseSize = value;
    }

    public SortingGroup? SortingGroup
    {
        get => _sortingGroup;
        set => _sortingGroup = value;
    }

    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    public bool UseTriggerInsteadOfNames
    {
        get => _useTriggerInsteadOfNames;
        set => _useTriggerInsteadOfNames = value;
    }

    /// <summary>1 while the object faces the way its artwork does, -1 while mirrored.</summary>
    public float DirectionScale => _directionScale;

    public Vector2 Position { get; private set; }

    public Vector2 Size { get; private set; } = Vector2.One;

    /// <summary>Whether positions are anchor-space fractions of a canvas (true) or world units (false).</summary>
    public virtual bool UseNormalizedPosition => false;

    /// <summary>The scale the size and facing give: (x with the facing sign, y, depth).</summary>
    public Vector3 RealSize => new(Size.X * _baseSize * _directionScale, Size.Y * _baseSize, _baseSize);

    public void SetUid(string uid) => _uid = uid ?? string.Empty;

    /// <summary>Size (1, 1), position (0, 0), facing left, sort order 0.</summary>
    public virtual void ResetToDefault()
    {
        Size = Vector2.One;
        RefreshSize();
        Position = Vector2.Zero;
        RefreshPosition();
        _directionScale = _baseDirection == ScriptObjectDirection.Left ? 1f : -1f;
        RefreshSize();
        SetSortOrder(0);
    }

    public virtual void SetSortOrder(int sortOrder)
    {
        if (_sortingGroup != null)
        {
            _sortingGroup.SortingOrder = sortOrder;
        }
    }

    public abstract void SetSkins(IReadOnlyList<string> skins);

    /// <summary>Fires the trigger of each name, or cross-fades to the state of each name, in order.</summary>
    public virtual void PlayAnimations(IReadOnlyList<string> animationNames)
    {
        if (_animator == null || animationNames == null)
        {
            return;
        }

        foreach (var name in animationNames)
        {
            if (_useTriggerInsteadOfNames)
            {
                _animator.SetTrigger(name);
            }
            else
            {
                _animator.CrossFade(name, _crossFadeNormalizedDuration);
            }
        }
    }

    public void SetDirection(ScriptObjectDirection direction)
    {
        _directionScale = direction == _baseDirection ? 1f : -1f;
        RefreshSize();
    }

    public void SetSize(Vector2 size)
    {
        Size = size;
        RefreshSize();
    }

    public void SetPosition(Vector2 position)
    {
        Position = position;
        RefreshPosition();
    }

    protected virtual void RefreshSize() => Transform.LocalScale = RealSize;

    protected virtual void RefreshPosition() => Transform.LocalPosition = new Vector3(Position.X, Position.Y, 0f);

    /// <summary>Moves the object so that <paramref name="anchor"/> (its own origin when absent) lands on the
    /// parent's world position plus the script position.</summary>
    protected void PlaceAnchor(Transform? anchor)
    {
        var own = Transform.Position;
        var offset = anchor == null ? Vector3.Zero : own - anchor.Position;
        var parent = Transform.Parent?.Position ?? Vector3.Zero;
        var target = parent + new Vector3(Position.X, Position.Y, 0f) + offset;
        Transform.Position = new Vector3(target.X, target.Y, own.Z);
    }
}
