using System.Numerics;
using Quillcast.Engine.Core;

namespace Quillcast.Engine.UI;

/// <summary>
/// The track geometry the slider and the scroll bar share: the axis and sense of a direction, placing a
/// part between two fractions of its parent along that axis, and the value under the pointer.
/// </summary>
internal static class SliderTrack
{
    public static bool IsVertical(this SliderDirection direction) => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    /// <summary>Whether the value grows towards the left or the bottom.</summary>
    public static bool IsReversed(this SliderDirection direction) => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Anchors the rectangle from one fraction of its parent to another along the axis, and across the whole of it.</summary>
    public static void PlaceAlong(RectTransform rect, SliderDirection direction, float from, float to)
    {
        if (direction.IsVertical())
        {
            rect.AnchorMin = new Vector2(0f, from);
            rect.AnchorMax = new Vector2(1f, to);
        }
        else
        {
            rect.AnchorMin = new Vector2(from, 0f);
            rect.AnchorMax = new Vector2(to, 1f);
        }
    }

    /// <summary>
    /// The value (0 at the direction's start, 1 at its end, not clamped) that puts the centre of a handle
    /// covering <paramref name="handleSize"/> of the track under the pointer less <paramref name="grabOffset"/>;
    /// false when the pointer is not over the track's canvas or the handle has no room to move.
    /// </summary>
    public static bool ValueUnderPointer(PointerEventData eventData, RectTransform track, SliderDirection direction, float handleSize, Vector2 grabOffset, out float value)
    {
        value = 0f;
        if (!eventData.ScreenToLocal(track, out var local))
        {
            return false;
        }

        var rect = track.Rect;
        var vertical = direction.IsVertical();
        var length = vertical ? rect.Height : rect.Width;
        var free = length * (1f - handleSize);
        if (free <= 0)
        {
            return false;
        }

        var centre = (vertical ? local.Y - grabOffset.Y - rect.Y : local.X - grabOffset.X - rect.X) - (length * handleSize / 2f);
        var v = centre / free;
        value = direction.IsReversed() ? 1f - v : v;
        return true;
    }
}
