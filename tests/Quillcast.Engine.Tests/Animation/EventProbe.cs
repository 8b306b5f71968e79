/*
 * Appends one string per handler call to a list, in call order and with any argument after a
 * colon.
 */
using Quillcast.Engine.Core;

namespace Quillcast.Engine.Tests.Animators;

/// <summary>Receives clip events and writes them down.</summary>
internal sealed class EventProbe : Component
{
    public List<string> Calls { get; } = [];

    public void Finished() => Calls.Add("Finished");

    public void Mark(string label) => Calls.Add("Mark:" + label);

    private void Count(int n) => Calls.Add("Count:" + n);
}
