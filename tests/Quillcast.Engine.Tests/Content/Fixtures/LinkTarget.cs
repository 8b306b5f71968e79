/*
 * Gives component references something to find, told apart by `Note`.
 */
using Quillcast.Engine.Core;

namespace Quillcast.Engine.Tests.Content.Fixtures;

public sealed class LinkTarget : Component
{
    public string Note { get; set; } = string.Empty;
}
