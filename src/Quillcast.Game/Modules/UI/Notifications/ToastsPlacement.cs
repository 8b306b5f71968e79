using System.Numerics;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.UI.Notifications;

/// <summary>
/// Where the toasts' column stands: under the money counter over a location; on the main menu in the open sky
/// below the moon; lower down the same edge and narrower while a scene's stage is up, below the heads of the
/// characters standing there, above the text box and clear of the right edge of a choice's card, so a toast
/// never covers a speaker's face, a choice or the menu's picture.
/// <list type="number">
/// <item><see cref="SetStageShown"/> and <see cref="SetMenuShown"/> move the column's rectangle (this
/// object's) at once; toasts already shown move with it. The stage wins over the menu, the menu over the
/// location.</item>
/// <item>Nothing else moves it; a run starts at the location position with the column's authored width.</item>
/// </list>
/// </summary>
public class ToastsPlacement : Component
{
    [SerializeField]
    private Vector2 _locationPosition = new(-24f, -124f);

    [SerializeField]
    private Vector2 _stagePosition = new(-24f, -400f);

    [SerializeField]
    private Vector2 _menuPosition = new(-24f, -208f);

    [SerializeField]
    private float _stageWidth = 320f;

    private float? _authoredWidth;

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

    public Vector2 MenuPosition
    {
        get => _menuPosition;
        set => _menuPosition = value;
    }

    /// <summary>The column's width over the stage (the location and the menu keep the authored width).</summary>
    public float StageWidth
    {
        get => _stageWidth;
        set => _stageWidth = value;
    }

    public bool StageShown { get; private set; }

    public bool MenuShown { get; private set; }

    public void SetStageShown(bool shown)
    {
        StageShown = shown;
        Place();
    }

    public void SetMenuShown(bool shown)
    {
        MenuShown = shown;
        Place();
    }

    private void Place()
    {
        if (Transform is not RectTransform rect)
        {
            return;
        }

        _authoredWidth ??= rect.SizeDelta.X;
        rect.AnchoredPosition = StageShown ? _stagePosition : MenuShown ? _menuPosition : _locationPosition;
        rect.SizeDelta = new Vector2(StageShown ? _stageWidth : _authoredWidth.Value, rect.SizeDelta.Y);
    }
}
