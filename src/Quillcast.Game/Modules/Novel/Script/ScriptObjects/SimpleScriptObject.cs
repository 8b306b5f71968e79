using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Novel.Script.ScriptObjects;

/// <summary>A world-space stage object (a prop). Its optional anchor is the point of the artwork that lands on
/// the script position. Animation names are ignored. A prop may come in several looks: its child "Art" is the
/// usual one, and a child named "Art " and a skin name (as "Art night") is the look that skin shows instead.
/// A skin the prop has no look for is ignored; "default" brings back "Art".</summary>
public sealed class SimpleScriptObject : ScriptObject
{
    [SerializeField]
    private Transform? _positionAnchor = null;

    public Transform? PositionAnchor
    {
        get => _positionAnchor;
        set => _positionAnchor = value;
    }

    private const string DefaultLook = "Art";

    public override void SetSkins(IReadOnlyList<string> skins)
    {
        foreach (var skin in skins ?? [])
        {
            var look = string.Equals(skin, "default", StringComparison.OrdinalIgnoreCase) ? DefaultLook : DefaultLook + " " + skin;
            if (FindLook(look) != null)
            {
                ShowLook(look);
            }
        }
    }

    public override void ResetToDefault()
    {
        base.ResetToDefault();
        if (FindLook(DefaultLook) != null)
        {
            ShowLook(DefaultLook);
        }
    }

    private GameObject? FindLook(string name) =>
        GameObject.Children.FirstOrDefault(c => string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase));

    private void ShowLook(string name)
    {
        foreach (var child in GameObject.Children)
        {
            if (child.Name == DefaultLook || child.Name.StartsWith(DefaultLook + " ", StringComparison.Ordinal))
            {
                child.SetActive(string.Equals(child.Name, name, StringComparison.OrdinalIgnoreCase));
            }
        }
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
