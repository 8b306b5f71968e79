using Quillcast.Engine.Hosting;

namespace Quillcast.Engine.UI;

/// <summary>Lays out every UI tree once per frame, after late update and before draw submission.</summary>
public sealed class LayoutSystem : IFrameSystem
{
    public void BeforeUpdate(EngineHost host)
    {
    }

    public void AfterLateUpdate(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var roots = host.Scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            LayoutRebuilder.Rebuild(roots[i]);
        }
    }
}
