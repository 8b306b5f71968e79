using Modules.Activities.Stream;
using Modules.Activities.Stream.Chat;
using Modules.Configs;
using Modules.Injection;

namespace Modules.Activities;

/// <summary>
/// Everything the game knows about one type of activity: the names scripts start it by, its activity and
/// screen templates, its configuration provider, how it is set up from a script's parameter text, whether a
/// script's unlock command unlocks its configurations, the stream reaction that plays it in a stream's middle
/// and its preview pages. Definitions are immutable; <see cref="ActivityRegistry"/> holds the game's set.
/// </summary>
public abstract class ActivityDefinition
{
    protected ActivityDefinition(string activityTemplateKey, string screenTemplateKey)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(activityTemplateKey);
        ArgumentException.ThrowIfNullOrWhiteSpace(screenTemplateKey);
        ActivityTemplateKey = activityTemplateKey;
        ScreenTemplateKey = screenTemplateKey;
    }

    /// <summary>The activity's class; its template's asset name is this class's name.</summary>
    public abstract Type ActivityType { get; }

    public string ActivityTemplateKey { get; }

    public string ScreenTemplateKey { get; }

    /// <summary>The names a script's "/start" takes for it (trimmed, lower case); none when scripts never start it.</summary>
    public IReadOnlyList<string> ScriptNames { get; init; } = [];

    /// <summary>The template holding its configuration provider, or nothing for an activity without configurations.</summary>
    public virtual string? ProvidersTemplateKey => null;

    /// <summary>The class name of the configuration a script's parameter text names by uid, or nothing when it takes none.</summary>
    public virtual string? ConfigTypeName => null;

    /// <summary>
    /// What a script's unlock command calls one of its configurations ("slide show"), or nothing when its
    /// configurations are not unlocked by uid.
    /// </summary>
    public string? UnlockLabel { get; init; }

    /// <summary>The stream reaction step that plays it in the middle of a stream, or nothing.</summary>
    public ReactionType? StreamStep { get; init; }

    /// <summary>The named pages the activity preview can show of it.</summary>
    public IReadOnlyList<ActivityPreviewPage> PreviewPages { get; init; } = [];

    /// <summary>Whether the activity preview also shows it by the uid of any of its configurations, and how.</summary>
    public ActivityPreviewByUid PreviewByUid { get; init; }

    /// <summary>
    /// Starts it through <paramref name="manager"/>, set up from <paramref name="parameters"/> as a script's
    /// "/start" gives them; the callbacks are the manager's started and finished callbacks.
    /// </summary>
    public abstract Task Start(ActivitiesManager manager, string parameters, Action<BaseActivityController>? started, Action<BaseActivityController?>? finished);

    /// <summary>Whether the provider in <paramref name="context"/> has a configuration of that uid; asking logs nothing, not even a missing provider.</summary>
    public virtual bool HasConfig(LocalContext context, string uid) => false;

    /// <summary>The uids of the configurations the provider in <paramref name="context"/> holds, in its order.</summary>
    public virtual IEnumerable<string> ConfigUids(LocalContext context) => [];

    /// <summary>The configuration a script's unlock command unlocks for <paramref name="uid"/>, or nothing (asking logs nothing).</summary>
    public virtual ConfigAsset? FindUnlockable(LocalContext context, string uid) => null;

    /// <summary>The starter a stream uses to play it in its middle, or nothing when no reaction plays it.</summary>
    public virtual INestedActivityStarter? NestedStarter(LocalContext context) => null;

    public override string ToString() => ActivityType.Name;
}
