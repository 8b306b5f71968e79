namespace Quillcast.Tools.StageArt;

/// <summary>Inside tests of the shapes the pictures are made of (pixel coordinates, y down) that the shared ones (<see cref="UiTheme.Shapes"/>) do not have.</summary>
internal static class Shapes
{
    public static Func<float, float, bool> RoundRect(float x0, float y0, float x1, float y1, float radius) => (x, y) =>
    {
        if (x < x0 || x > x1 || y < y0 || y > y1)
        {
            return false;
        }

        var dx = Math.Max(Math.Max(x0 + radius - x, x - (x1 - radius)), 0f);
        var dy = Math.Max(Math.Max(y0 + radius - y, y - (y1 - radius)), 0f);
        return (dx * dx) + (dy * dy) <= radius * radius;
    };
}
