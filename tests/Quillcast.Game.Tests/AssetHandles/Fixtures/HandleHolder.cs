/*
 * Gives a component two settable asset-handle properties, both null until something assigns them.
 */
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Core;

namespace Quillcast.Game.Tests.AssetHandles.Fixtures;

public sealed class HandleHolder : Component
{
    public AddressableSprite? Sprite { get; set; }

    public AddressableTemplate? Template { get; set; }
}
