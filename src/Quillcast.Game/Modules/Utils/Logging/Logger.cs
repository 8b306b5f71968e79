using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting;

namespace Modules.Utils.Logging;

/// <summary>
/// The one logger of the game. Every failure is an error line prefixed with its category in square
/// brackets; errors are always written, whatever the visible set holds. Visibility is a query facility, and
/// the visible set belongs to the current run (see <see cref="RunScope"/>): it starts empty in every run.
/// </summary>
public static class Logger
{
    private static readonly string[] Prefixes = BuildPrefixes();

    public static IReadOnlySet<LogCategory> VisibleCategories => Visible;

    private static HashSet<LogCategory> Visible => RunScope.Current.Get<LogVisibility>().Categories;

    public static void LogError(string log, object? context = null) => LogError(LogCategory.None, log, context);

    public static void LogError(LogCategory logCategory, string log, object? context = null)
    {
        ErrorLog.Write(GetCategoryPrefix(logCategory) + log, context);
    }

    public static string GetCategoryPrefix(LogCategory logCategory)
    {
        var index = (int)logCategory;
        if (index >= 0 && index < Prefixes.Length && Prefixes[index] is { } cached)
        {
            return cached;
        }

        return "[" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "] ";
    }

    public static void SetCategoryVisible(LogCategory logCategory, bool visible)
    {
        if (visible)
        {
            Visible.Add(logCategory);
        }
        else
        {
            Visible.Remove(logCategory);
        }
    }

    public static bool IsVisible(LogCategory logCategory) => Visible.Contains(logCategory);

    private static string[] BuildPrefixes()
    {
        var values = Enum.GetValues<LogCategory>();
        var prefixes = new string[values.Max(v => (int)v) + 1];
        foreach (var value in values)
        {
            prefixes[(int)value] = "[" + value + "] ";
        }

        return prefixes;
    }
}
