namespace Quillcast.Engine.Hosting;

/// <summary>
/// A per-frame engine system run by the host around component updates (pointer routing, physics, layout).
/// <para>Phases, in frame order:</para>
/// <list type="number">
/// <item><see cref="BeforeUpdate"/>: after input is read and first starts ran, before any component update.</item>
/// <item><see cref="FixedUpdate"/>: after every component's update, before the routine pass. Systems that
/// simulate in fixed steps (the 2D physics world) take as many steps here as the frame's scaled time calls for,
/// so what update code set this frame (moved transforms, joint targets) goes into the step, and late update
/// and draw submission see its result.</item>
/// <item><see cref="AfterLateUpdate"/>: after late update and pending changes, before draw submission.</item>
/// </list>
/// </summary>
public interface IFrameSystem
{
    /// <summary>After input is read and first starts ran, before any component update.</summary>
    void BeforeUpdate(EngineHost host);

    /// <summary>The fixed-step phase: after component updates, before routines and late update.</summary>
    void FixedUpdate(EngineHost host)
    {
    }

    /// <summary>After late update and pending changes, before draw submission.</summary>
    void AfterLateUpdate(EngineHost host);
}
