using System.Numerics;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Skeletal;

/// <summary>
/// The skeleton animation component: a skeleton made from <see cref="SkeletonDataAsset"/> and the animation
/// state that poses it. Each frame it advances the state by the scaled frame delta (times
/// <see cref="TimeScale"/>), applies it and updates the bones (applying waits for the run's
/// <see cref="Animators.AnimationPace"/> while only poses move on screen); when drawn it submits one textured quad per
/// visible region attachment in draw order, with the bone's full affine transform, in world space under the
/// object's transform. Skeleton units map to world units by <see cref="UnitsToWorld"/>.
/// </summary>
public sealed class SkeletonAnimation : WorldRenderer
{
    private Skeleton? _skeleton;
    private AnimationState? _state;
    private long _posedTick = long.MinValue;
    private Vector2[] _corners = [];
    private Attachment?[] _shown = [];
    private double _posedAt = double.NaN;
    private float _pixelsPerUnit;

    public SkeletonDataAsset? SkeletonDataAsset { get; set; }

    /// <summary>Skin names combined into the skin shown at start (authored); the skeleton controller reads them.</summary>
    public List<string> InitialSkinNames { get; set; } = [];

    /// <summary>Animation played looping on track 0 at start when set.</summary>
    public string? StartingAnimation { get; set; }

    public bool StartingLoop { get; set; } = true;

    public float TimeScale { get; set; } = 1f;

    /// <summary>World units per skeleton unit (100 skeleton units a world unit by default).</summary>
    public float UnitsToWorld { get; set; } = 0.01f;

    /// <summary>Tint applied on top of the slot colours.</summary>
    public Color Color { get; set; } = Color.White;

    public Skeleton? Skeleton => _skeleton;

    public SkeletonData? SkeletonData => _skeleton?.Data;

    public AnimationState? AnimationState => _state;

    public bool IsValid => _skeleton != null && _state != null;

    /// <summary>Raised after each frame's pose is complete (world transforms updated).</summary>
    public event Action<SkeletonAnimation>? Updated;

    /// <summary>The custom events of the animation state; kept across rebuilds of the state.</summary>
    public event Action<TrackEntry, SkeletonEvent>? AnimationEvent;

    /// <summary>
    /// Builds the skeleton and state from the asset (again, when <paramref name="overwrite"/> is set). Returns
    /// false, logged, when there is no usable asset.
    /// </summary>
    public bool Initialize(bool overwrite = false)
    {
        if (IsValid && !overwrite)
        {
            return true;
        }

        _skeleton = null;
        _state = null;
        var data = SkeletonDataAsset?.GetSkeletonData();
        var stateData = SkeletonDataAsset?.CreateStateData();
        if (data == null || stateData == null)
        {
            ErrorLog.Write("Skeleton animation has no skeleton data at: " + Name, this);
            return false;
        }

        _skeleton = new Skeleton(data);
        _state = new AnimationState(stateData);
        _state.Event += (entry, e) => AnimationEvent?.Invoke(entry, e);
        ApplyInitialSkins();
        if (!string.IsNullOrEmpty(StartingAnimation))
        {
            _state.SetAnimation(0, StartingAnimation, StartingLoop);
        }

        _state.Apply(_skeleton);
        _skeleton.UpdateWorldTransform();
        return true;
    }

    /// <summary>Advances, applies and poses by <paramref name="delta"/> seconds (before <see cref="TimeScale"/>).</summary>
    public void Advance(float delta)
    {
        if (_skeleton == null || _state == null)
        {
            return;
        }

        _state.Update(delta * TimeScale);
        Pose();
    }

    /// <summary>Applies the state to the skeleton and updates the bones.</summary>
    private void Pose()
    {
        _state!.Apply(_skeleton!);
        _skeleton!.UpdateWorldTransform();
        Updated?.Invoke(this);
    }

    /// <summary>Skeleton space to the object's local space.</summary>
    public Matrix3x2 SkeletonToLocal => Matrix3x2.CreateScale(UnitsToWorld);

    protected internal override void Awake()
    {
        // Components are often configured right after they are added; those build at their first start.
        if (SkeletonDataAsset != null)
        {
            Initialize();
        }
    }

    protected internal override void Start() => Initialize();

    protected internal override void Update()
    {
        if (_skeleton == null || _state == null)
        {
            return;
        }

        // Time and events move at every frame; the pose may wait for the pace's next tick.
        _state.Update(Engine.Time.DeltaTime * TimeScale);
        var pace = Engine.Pace;
        if (pace.ShouldPose(ref _posedTick))
        {
            Pose();
            if (pace.CalmPosesPerSecond > 0)
            {
                NoteSpeed(pace, Engine.Time.UnscaledTime);
            }
        }
    }

    /// <summary>
    /// Reports a pose that moved fast on screen since the last one (its fastest picture corner, in target pixels a
    /// second) to the pace, which then keeps poses at every frame. A slot whose picture was swapped (a blink) is
    /// not motion.
    /// </summary>
    private void NoteSpeed(Animators.AnimationPace pace, double now)
    {
        var slots = _skeleton!.Slots;
        if (_shown.Length != slots.Length)
        {
            _shown = new Attachment?[slots.Length];
            _corners = new Vector2[slots.Length * 4];
        }

        var fastest = 0f;
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i].Attachment is RegionAttachment region)
            {
                var m = region.UnitToBone * slots[i].Bone.WorldMatrix;
                var same = ReferenceEquals(_shown[i], region);
                fastest = MathF.Max(fastest, Moved(ref _corners[i * 4], Vector2.Transform(Vector2.Zero, m), same));
                fastest = MathF.Max(fastest, Moved(ref _corners[(i * 4) + 1], Vector2.Transform(Vector2.UnitX, m), same));
                fastest = MathF.Max(fastest, Moved(ref _corners[(i * 4) + 2], Vector2.Transform(Vector2.UnitY, m), same));
                fastest = MathF.Max(fastest, Moved(ref _corners[(i * 4) + 3], Vector2.Transform(Vector2.One, m), same));
            }

            _shown[i] = slots[i].Attachment;
        }

        var elapsed = now - _posedAt;
        if (elapsed > 0 && fastest * _pixelsPerUnit / elapsed > pace.SlowPosePixelsPerSecond)
        {
            pace.ReportMotion();
        }

        _posedAt = now;
    }

    private static float Moved(ref Vector2 kept, Vector2 now, bool comparable)
    {
        var moved = comparable ? Vector2.Distance(kept, now) : 0f;
        kept = now;
        return moved;
    }

    /// <summary>Notes how many target pixels a skeleton unit covers where this skeleton was last drawn.</summary>
    internal void NoteScale(in Matrix3x2 skeletonToTarget) =>
        _pixelsPerUnit = MathF.Sqrt(MathF.Abs(skeletonToTarget.GetDeterminant()));

    protected internal override void Submit(DrawList drawList, in Matrix3x2 worldToTarget)
    {
        var skeleton = _skeleton;
        if (skeleton == null || GetComponent<SkeletonRenderSeparator>() is { Enabled: true })
        {
            return;
        }

        var skeletonToTarget = SkeletonToLocal * Transform.LocalToWorldMatrix * worldToTarget;
        NoteScale(skeletonToTarget);
        drawList.BeginPaced(PacedPlacement(skeletonToTarget, worldToTarget), skeleton.Color * Color);
        SubmitQuads(skeleton, drawList, skeletonToTarget, Color);
        drawList.EndPaced();
    }

    /// <summary>
    /// Where this skeleton's drawing sits on the target as far as pacing is concerned: its map there with the
    /// skeleton's own root placement; for a skeleton carried on another one's bone (a head on a body), the
    /// carrier's, since the bone's motion is the carrier's pose.
    /// </summary>
    internal Matrix3x2 PacedPlacement(in Matrix3x2 skeletonToTarget, in Matrix3x2 worldToTarget)
    {
        var carrier = this;
        for (var depth = 0; depth < 4 && carrier.GameObject.GetComponentInParent<BoneFollower>() is { Target: { Skeleton: not null } next } && next != carrier; depth++)
        {
            carrier = next;
        }

        var toTarget = ReferenceEquals(carrier, this) ? skeletonToTarget : carrier.SkeletonToLocal * carrier.Transform.LocalToWorldMatrix * worldToTarget;
        var root = carrier._skeleton!;
        return Matrix3x2.CreateScale(root.ScaleX, root.ScaleY) * Matrix3x2.CreateTranslation(root.X, root.Y) * toTarget;
    }

    /// <summary>
    /// Adds one quad per slot in draw order that shows a region attachment with a picture and some opacity.
    /// </summary>
    public static void SubmitQuads(Skeleton skeleton, DrawList drawList, in Matrix3x2 skeletonToTarget, Color tint) =>
        SubmitQuads(skeleton, 0, skeleton?.DrawOrder.Length ?? 0, drawList, skeletonToTarget, tint);

    /// <summary>The same for the draw-order range [<paramref name="first"/>, <paramref name="first"/> + <paramref name="count"/>).</summary>
    public static void SubmitQuads(Skeleton skeleton, int first, int count, DrawList drawList, in Matrix3x2 skeletonToTarget, Color tint)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        ArgumentNullException.ThrowIfNull(drawList);
        var skeletonColor = skeleton.Color * tint;
        var drawOrder = skeleton.DrawOrder;
        first = Math.Clamp(first, 0, drawOrder.Length);
        count = Math.Clamp(count, 0, drawOrder.Length - first);
        foreach (var slot in drawOrder.Slice(first, count))
        {
            if (slot.Attachment is not RegionAttachment { Texture: { } texture } region)
            {
                continue;
            }

            var color = Clamp(skeletonColor * slot.Color * region.Color);
            if (color.A <= 0f)
            {
                continue;
            }

            var m = region.UnitToBone * slot.Bone.WorldMatrix * skeletonToTarget;
            drawList.AddQuad(texture, region.Source, m, color);
        }
    }

    private void ApplyInitialSkins()
    {
        var skeleton = _skeleton!;
        var names = InitialSkinNames;
        if (names == null || names.Count == 0)
        {
            skeleton.SetSlotsToSetupPose();
            return;
        }

        var combined = new Skin("initial");
        foreach (var name in names)
        {
            var skin = skeleton.Data.FindSkin(name);
            if (skin == null)
            {
                ErrorLog.Write("Skeleton " + skeleton.Data.Name + " has no skin " + name + " at: " + Name, this);
                continue;
            }

            combined.AddSkin(skin);
        }

        skeleton.SetSkin(combined);
        skeleton.SetSlotsToSetupPose();
    }

    private static Color Clamp(Color c) =>
        new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));
}
