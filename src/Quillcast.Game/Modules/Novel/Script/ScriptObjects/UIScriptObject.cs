using System.Numerics;
using Quillcast.Engine.Content;
using Quillcast.Engine.UI;

namespace Modules.Novel.Script.ScriptObjects;

/// <summary>
/// A stage object on a canvas, placed in the anchor space of its parent rectangle: both anchor corners go to
/// the position, (0.5, 0.5) being the centre. A reset centres it and leaves its facing as it was; its own
/// canvas, when it has one, takes the sort order. Skins and animation names are ignored.
/// </summary>
public sealed class UIScriptObject : ScriptObject
{
    [SerializeField]
    private Canvas? _canvas = null;

    public override bool UseNormalizedPosition => true;

    public override void ResetToDefault()
    {
        SetSize(Vector2.One);
        SetPosition(new Vector2(0.5f, 0.5f));
        SetSortOrder(0);
    }

    public override void SetSortOrder(int sortOrder)
    {
        var canvas = _canvas ?? GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.SortingOrder = sortOrder;
        }
    }

    public override void SetSkins(IReadOnlyList<string> skins)
    {
    }

    public override void PlayAnimations(IReadOnlyList<string> animationNames)
    {
    }

    protected override void RefreshPosition()
    {
        if (GameObject.RectTransform is not { } rect)
        {
            base.RefreshPosition();
            return;
        }

        rect.AnchorMin = Position;
        rect.AnchorMax = Position;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
