using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.UI.Tabs;

/// <summary>A tab's page: active while its tab is selected. <see cref="Root"/> holds the page's content.</summary>
public class TabContentView : Component
{
    [SerializeField]
    private Transform? _root;

    /// <summary>The parent of the page's content; the page itself when none is set.</summary>
    public Transform Root
    {
        get => _root ?? Transform;
        set => _root = value;
    }

    public void Select() => GameObject.SetActive(true);

    public void Deselect() => GameObject.SetActive(false);
}
