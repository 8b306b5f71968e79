namespace Quillcast.Engine.Skeletal;

/// <summary>
/// Per-apply bookkeeping for mixing: which properties each track and the tracks below it have keyed this
/// frame, and the value each property had when the current track first touched it (its base). Sized to the
/// skeleton once; stamps avoid clearing between frames.
/// </summary>
internal sealed class PoseBlender
{
    private int[] _applyStamps = [];
    private int[] _trackStamps = [];
    private float[] _bases = [];
    private Attachment?[] _baseAttachments = [];
    private Slot[] _baseDrawOrder = [];
    private int _applyId;
    private int _trackId;
    private int _boneCount;

    public void Begin(Skeleton skeleton)
    {
        var bones = skeleton.Bones.Length;
        var slots = skeleton.Slots.Length;
        var count = (bones * 4) + (slots * 2) + 1;
        if (_applyStamps.Length != count)
        {
            _applyStamps = new int[count];
            _trackStamps = new int[count];
            _bases = new float[count * 4];
            _baseAttachments = new Attachment?[slots];
            _baseDrawOrder = new Slot[slots];
            _applyId = 0;
            _trackId = 0;
        }

        _boneCount = bones;
        _applyId++;
    }

    public void BeginTrack() => _trackId++;

    public static int BoneProperty(int boneIndex, int kind) => (boneIndex * 4) + kind;

    public int SlotProperty(int slotIndex, int kind) => (_boneCount * 4) + (slotIndex * 2) + kind;

    public int DrawOrderProperty => _applyStamps.Length - 1;

    /// <summary>
    /// Marks the property as keyed by the current track. Returns true on the track's first touch, when the
    /// caller must record the base; <paramref name="fromSetup"/> then says whether the base is the setup value
    /// (else the current value).
    /// </summary>
    public bool Touch(int property, BlendMode blend, out bool fromSetup)
    {
        fromSetup = false;
        if (_trackStamps[property] == _trackId)
        {
            return false;
        }

        var keyedBelow = _applyStamps[property] == _applyId;
        fromSetup = blend == BlendMode.Setup || (!keyedBelow && blend != BlendMode.Replace);
        _trackStamps[property] = _trackId;
        _applyStamps[property] = _applyId;
        return true;
    }

    public float GetBase(int property, int channel) => _bases[(property * 4) + channel];

    public void SetBase(int property, int channel, float value) => _bases[(property * 4) + channel] = value;

    public Attachment? GetBaseAttachment(int slotIndex) => _baseAttachments[slotIndex];

    public void SetBaseAttachment(int slotIndex, Attachment? attachment) => _baseAttachments[slotIndex] = attachment;

    public Span<Slot> BaseDrawOrder => _baseDrawOrder;
}
