/*
 * Supplies combinable bits: `Red, Blue` binds to 5.
 */
namespace Quillcast.Engine.Tests.Content.Fixtures;

[Flags]
public enum SampleFlags
{
    None = 0,
    Red = 1,
    Green = 2,
    Blue = 4,
}
