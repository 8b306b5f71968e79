namespace Quillcast.Previews;

/// <summary>A clock running at a fixed offset from another, for sample saves written "earlier".</summary>
internal sealed class ShiftedTime : TimeProvider
{
    private readonly TimeProvider _time;
    private readonly TimeSpan _offset;

    public ShiftedTime(TimeProvider time, TimeSpan offset)
    {
        _time = time;
        _offset = offset;
    }

    public override DateTimeOffset GetUtcNow() => _time.GetUtcNow() + _offset;
}
