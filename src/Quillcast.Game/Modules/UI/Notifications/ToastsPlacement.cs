using System.Numerics;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.UI.Notifications;

/// <summary>
/// Where the toasts' column stands: under the money counter over a location, lower down the same edge while
/// a scene's stage is up, below the heads of the characters standing there and above the text box, so a
/// toast never covers a speaker's face.
/// <list type="number">
/// <item><see cref="SetStageShown"/> moves the column's rectangle (this object's) to one position or the other
/// at once; toasts already shown move with it.</item>
/// <item>Nothing else moves it; a run starts at the location position.</item>
/// </list>
/// </summary>
public class ToastsPlacement : Component
{
    [SerializeField]
    private Vector2 _locationPosition = new(-24f, -124f);

    [SerializeField]
    private Vector2 _stagePosition = new(-24f, -400f);

    public Vector2 LocationPosition
    {
        get => _locationPosition;
        set => _locationPosition = value;
    }

    public Vector2 StagePosition
    {
        get => _stagePosition;
        set => _stagePosition = value;
    }

    public bool StageShown { get; private set; }

    public void SetStageShown(bool shown)
    {
        StageShown = shown;
        if (Transform is RectTransform rect)
        {
            rect.AnchoredPosition = shown ? _stagePosition : _locationPosition;
        }
    }
}
