using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Novel.Script.ScriptObjects;

/// <summary>A world-space stage object (a prop). Its optional anchor is the point of the artwork that lands on
/// the script position. Skins and animation names are ignored.</summary>
public sealed class SimpleScriptObject : ScriptObject
{
    [SerializeField]
    private Transform? _positionAnchor = null;

    public Transform? PositionAnchor
    {
        get => _positionAnchor;
        set => _positionAnchor = value;
    }

    public override void SetSkins(IReadOnlyList<string> skins)
    {
    }

    public override void PlayAnimations(IReadOnlyList<string> animationNames)
    {
    }

    protected override void RefreshSize()
    {
        base.RefreshSize();
        if (_positionAnchor != null)
        {
            RefreshPosition();
        }
    }

    protected override void RefreshPosition() => PlaceAnchor(_positionAnchor);
}
