/*
 * Counts its OnInit runs, so a test can prove it is initialised exactly once.
 */
using Modules.Configs;

namespace Quillcast.Game.Tests.Configs;

public sealed class ItemTestConfig : ConfigAsset, INamedConfig
{
    public string Name { get; set; } = string.Empty;

    public int InitCount { get; private set; }

    protected override void OnInit() => InitCount++;
}
