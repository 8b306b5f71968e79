using Modules.Activities.Stream.Chat;

namespace Modules.Activities.Stream;

/// <summary>
/// The kinds of activity a stream's reaction can play in its middle, by step type. The game registers one
/// in the service context with a starter for every kind it has; a step whose kind has no starter is logged
/// and skipped.
/// </summary>
public sealed class NestedActivityStarters
{
    private readonly Dictionary<ReactionType, INestedActivityStarter> _starters = [];

    public void Set(ReactionType stepType, INestedActivityStarter starter)
    {
        ArgumentNullException.ThrowIfNull(starter);
        _starters[stepType] = starter;
    }

    public bool TryGet(ReactionType stepType, out INestedActivityStarter? starter) => _starters.TryGetValue(stepType, out starter);
}
