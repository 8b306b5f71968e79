namespace Modules.Utils.Logging;

/// <summary>The log categories a run counts as visible; empty when the run starts.</summary>
internal sealed class LogVisibility
{
    public HashSet<LogCategory> Categories { get; } = [];
}
