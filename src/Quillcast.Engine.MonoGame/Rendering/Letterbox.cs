using Microsoft.Xna.Framework;

namespace Quillcast.Engine.MonoGame.Rendering;

/// <summary>Fits the game's reference aspect into a window: the largest centred rectangle, bars outside.</summary>
public static class Letterbox
{
    public static Rectangle Fit(int windowWidth, int windowHeight, int referenceWidth, int referenceHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new Rectangle(0, 0, Math.Max(1, windowWidth), Math.Max(1, windowHeight));
        }

        if (referenceWidth <= 0 || referenceHeight <= 0)
        {
            return new Rectangle(0, 0, windowWidth, windowHeight);
        }

        // Compare in integers so a window of exactly the reference aspect gets no bars from rounding.
        var width = windowWidth;
        var height = windowHeight;
        if ((long)windowWidth * referenceHeight > (long)windowHeight * referenceWidth)
        {
            width = (int)Math.Max(1, Math.Round((double)windowHeight * referenceWidth / referenceHeight));
        }
        else
        {
            height = (int)Math.Max(1, Math.Round((double)windowWidth * referenceHeight / referenceWidth));
        }

        return new Rectangle((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
