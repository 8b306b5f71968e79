namespace Quillcast.Engine.Scheduling;

/// <summary>Wait until the condition evaluates to the expected value; checked once per routine pass.</summary>
public sealed class UntilWait(Func<bool> condition, bool expected) : IWait
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));

    public bool Expected { get; } = expected;

    internal bool IsSatisfied() => Condition() == Expected;
}
