namespace Quillcast.Engine.Tweening;

/// <summary>Named easing curves: progress 0..1 in, eased progress out (back curves overshoot).</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
}
