using System.Numerics;
using Modules.Utils;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Platform;

namespace Modules.UI.Components;

/// <summary>
/// Fits a rectangle to the screen's safe area (the part not covered by notches and rounded corners): its
/// anchors become the safe area divided by the screen size, at start and whenever the engine utilities
/// report a new safe area. The anchored position is kept. The safe area is read with its origin at the
/// bottom-left of the screen, like canvas units.
/// </summary>
public class SafeAreaAnchor : Component
{
    [SerializeField]
    private RectTransform? _rectTransform;

    public RectTransform? RectTransform
    {
        get => _rectTransform;
        set => _rectTransform = value;
    }

    /// <summary>Makes the rectangle stretch over its parent with no offsets (the authoring-time reset).</summary>
    public void ResetToParent() => _rectTransform?.Stretch();

    public void Apply(RectangleF safeArea)
    {
        var display = GameObject.IsLive ? Engine.Display : null;
        var rect = _rectTransform;
        if (display == null || rect == null || display.ScreenWidth <= 0 || display.ScreenHeight <= 0)
        {
            return;
        }

        float width = display.ScreenWidth;
        float height = display.ScreenHeight;
        var position = rect.AnchoredPosition;
        rect.AnchorMin = new Vector2(safeArea.X / width, safeArea.Y / height);
        rect.AnchorMax = new Vector2((safeArea.X + safeArea.Width) / width, (safeArea.Y + safeArea.Height) / height);
        rect.AnchoredPosition = position;
    }

    protected override void Awake()
    {
        _rectTransform ??= Transform as RectTransform;
    }

    protected override void OnEnable() => EngineUtils.SafeAreaChanged += Apply;

    protected override void OnDisable() => EngineUtils.SafeAreaChanged -= Apply;

    protected override void Start()
    {
        Apply(Engine.Display.SafeArea);
    }
}
