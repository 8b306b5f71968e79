using Quillcast.Engine.Core;

namespace Modules.Utils.Logging;

/// <summary>
/// Scene settings for which log categories count as visible: one list for the authoring tool, one for a
/// built application. Applied once, when the component is created.
/// </summary>
public sealed class LogConfig : Component
{
    public List<LogCategoryConfig>? EditorLogCategoryConfigs { get; set; }

    public List<LogCategoryConfig>? BuildLogCategoryConfigs { get; set; }

    /// <summary>Always false at run time; the authoring tools set it.</summary>
    public bool IsEditor { get; set; }

    protected override void Awake()
    {
        EditorLogCategoryConfigs ??= [];
        BuildLogCategoryConfigs ??= [];
        foreach (var entry in IsEditor ? EditorLogCategoryConfigs : BuildLogCategoryConfigs)
        {
            Logger.SetCategoryVisible(entry.LogCategory, entry.Enabled);
        }
    }

    /// <summary>Authoring refresh: every category once, ordered by name.</summary>
    public void Refresh()
    {
        var categories = Enum.GetValues<LogCategory>().OrderBy(c => c.ToString(), StringComparer.Ordinal).ToList();
        var build = BuildLogCategoryConfigs ?? [];
        EditorLogCategoryConfigs = categories.Select(c => new LogCategoryConfig(c, Logger.IsVisible(c))).ToList();
        BuildLogCategoryConfigs = categories.Select(c =>
        {
            var existing = build.FindIndex(e => e.LogCategory == c);
            return new LogCategoryConfig(c, existing >= 0 ? build[existing].Enabled : Logger.IsVisible(c));
        }).ToList();
    }
}
