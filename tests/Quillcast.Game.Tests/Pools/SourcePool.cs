using Modules.Utils.Pools;

namespace Quillcast.Game.Tests.Pools;

/// <summary>A pool with the numbers of the audio source pool.</summary>
public sealed class SourcePool : TemplatePool<PooledSource>
{
    public override int ExpectedActiveObjectsNumber => 10;

    public override int CriticalActiveObjectsNumber => 20;

    protected override void OnInstance(PooledSource instance) => instance.Instanced++;

    protected override void OnRelease(PooledSource instance) => instance.Released++;
}
