namespace Quillcast.Engine.Hosting;

/// <summary>
/// A per-frame engine system run by the host around component updates (pointer routing, for example).
/// </summary>
public interface IFrameSystem
{
    /// <summary>After input is read and first starts ran, before any component update.</summary>
    void BeforeUpdate(EngineHost host);

    /// <summary>After late update and pending changes, before draw submission.</summary>
    void AfterLateUpdate(EngineHost host);
}
