/*
 * Supplies enum names for both field values and dictionary keys.
 */
namespace Quillcast.Engine.Tests.Content.Fixtures;

public enum SampleMode
{
    Idle = 0,
    Running = 1,
    Stopped = 2,
}
