namespace Quillcast.Engine.Tweening;

/// <summary>Tweens a value of type T from a start to an end value through a setter.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T, T, float, T> _lerp;
    private readonly Action<T> _setter;

    internal ValueTween(T from, T to, Action<T> setter, Func<T, T, float, T> lerp)
    {
        From = from;
        To = to;
        _setter = setter;
        _lerp = lerp;
    }

    public T From { get; }

    public T To { get; }

    /// <summary>The value last applied.</summary>
    public T? Value { get; private set; }

    protected override void Apply(float easedProgress, float linearProgress)
    {
        var v = _lerp(From, To, easedProgress);
        Value = v;
        _setter(v);
    }
}
