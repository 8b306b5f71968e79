using Quillcast.Engine.Platform;

namespace Modules.Saves;

/// <summary>The size rule of thumbnails: the given height, and the width that keeps the screen's aspect.</summary>
public static class ScreenshotScaler
{
    /// <summary>
    /// Screen width ÷ screen height × height in single precision, rounded to the nearest integer with ties
    /// to even (a 1920 × 1080 screen at height 100 gives 178).
    /// </summary>
    public static int GetScaledWidth(int screenWidth, int screenHeight, int height)
    {
        if (screenHeight <= 0)
        {
            return 0;
        }

        float aspect = (float)screenWidth / screenHeight;
        float width = aspect * height;
        return (int)MathF.Round(width, MidpointRounding.ToEven);
    }

    /// <summary>How many times the thumbnail's height a capture asks for, so the last scaling step averages whole boxes.</summary>
    public const int CaptureOversampling = 2;

    /// <summary>The height to capture at for a picture of <paramref name="height"/> rows; 0 (the whole frame) for no height.</summary>
    public static int CaptureHeight(int height) => height > 0 ? height * CaptureOversampling : 0;

    /// <summary>The capture scaled to <paramref name="height"/>; the same picture when it already has that height.</summary>
    public static RgbImage Scale(RgbImage capture, int height)
    {
        ArgumentNullException.ThrowIfNull(capture);
        if (height <= 0 || height == capture.Height || capture.Height <= 0)
        {
            return capture;
        }

        var width = Math.Max(1, GetScaledWidth(capture.Width, capture.Height, height));
        return capture.Scale(width, height);
    }
}
