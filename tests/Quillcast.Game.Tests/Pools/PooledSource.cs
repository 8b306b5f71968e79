/*
 * Carries two counters that SourcePool raises from its instance and release hooks.
 */
using Quillcast.Engine.Core;

namespace Quillcast.Game.Tests.Pools;

public sealed class PooledSource : Component
{
    public int Instanced { get; set; }

    public int Released { get; set; }
}
