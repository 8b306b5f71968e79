using System.Globalization;

namespace Modules.Novel.Script;

/// <summary>A 2D value whose axes may each be absent; an absent axis keeps its current value.</summary>
public class NullableVector2
{
    public NullableVector2(float? x, float? y)
    {
        X = x;
        Y = y;
    }

    public float? X { get; }

    public float? Y { get; }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1})", X, Y);
}
