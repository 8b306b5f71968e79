namespace Modules.Utils.Logging;

/// <summary>Whether one category counts as visible.</summary>
public record struct LogCategoryConfig(LogCategory LogCategory, bool Enabled);
