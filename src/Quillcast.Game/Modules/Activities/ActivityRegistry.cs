using Modules.Configs;
using Modules.Injection;
using Modules.UI.Screens;
using Modules.Utils;
using Modules.Utils.AssetHandles;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Activities;

/// <summary>
/// The activity types one game knows, in a fixed order, each by its <see cref="ActivityDefinition"/>. Whoever
/// starts, checks, previews or nests activities reads them here.
/// <list type="number">
/// <item>Built once from its definitions; a type or a script name given twice is a fault of the table and is
/// refused at construction.</item>
/// <item>Script names are found after trimming and lower-casing, as the script player compares them; a name
/// no definition takes finds nothing.</item>
/// <item><see cref="RegisterProviders"/>, then <see cref="AddTemplates"/>, prepare an application or a preview:
/// the providers are registered in definition order, the templates join the screens and activities managers
/// before those are registered. A template that cannot be loaded is logged by the catalogue and left out.</item>
/// </list>
/// </summary>
public sealed class ActivityRegistry
{
    private readonly Dictionary<string, ActivityDefinition> _byScriptName = new(StringComparer.Ordinal);

    public ActivityRegistry(IEnumerable<ActivityDefinition> definitions)
    {
        ArgumentNullException.ThrowIfNull(definitions);
        ActivityDefinition[] all = [.. definitions];
        var names = new List<string>();
        var types = new HashSet<Type>();
        foreach (var definition in all)
        {
            ArgumentNullException.ThrowIfNull(definition, nameof(definitions));
            if (!types.Add(definition.ActivityType))
            {
                throw new ArgumentException("Activity type " + definition.ActivityType.Name + " is defined twice", nameof(definitions));
            }

            foreach (var scriptName in definition.ScriptNames)
            {
                var name = scriptName.Sanitize();
                if (name.Length == 0 || !_byScriptName.TryAdd(name, definition))
                {
                    throw new ArgumentException("Activity script name '" + scriptName + "' is empty or taken", nameof(definitions));
                }

                names.Add(name);
            }
        }

        Definitions = all;
        ScriptNames = names;
    }

    public IReadOnlyList<ActivityDefinition> Definitions { get; }

    /// <summary>Every name a script's "/start" takes, in definition order.</summary>
    public IReadOnlyList<string> ScriptNames { get; }

    /// <summary>The definitions whose configurations a script's unlock command unlocks, in the order they are tried.</summary>
    public IEnumerable<ActivityDefinition> Unlockable => Definitions.Where(definition => definition.UnlockLabel != null);

    /// <summary>The definition a script's "/start" names, or nothing.</summary>
    public ActivityDefinition? FindByScriptName(string? name) => _byScriptName.GetValueOrDefault(name.Sanitize());

    /// <summary>The definition of activity class <typeparamref name="T"/>, or nothing.</summary>
    public ActivityDefinition? Find<T>()
        where T : BaseActivityController => Definitions.FirstOrDefault(definition => definition.ActivityType == typeof(T));

    /// <summary>
    /// Instantiates every providers template under <paramref name="parent"/> and returns the configuration
    /// providers on their roots, in definition order (the composition registers them).
    /// </summary>
    public IReadOnlyList<ConfigAssetsProvider> CreateProviders(GameObject parent, AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(catalog);
        var all = new List<ConfigAssetsProvider>();
        var providers = new List<ConfigAssetsProvider>();
        foreach (var definition in Definitions)
        {
            if (definition.ProvidersTemplateKey is not { } key || catalog.Load<Template>(key).Result is not { } template)
            {
                continue;
            }

            var instance = template.Instantiate(parent);
            providers.Clear();
            instance.GetComponents(providers);
            if (providers.Count == 0)
            {
                Logger.LogError(LogCategory.Activities, "Couldn't find a configuration provider on " + key + " for activity " + definition);
            }

            all.AddRange(providers);
        }

        return all;
    }

    /// <summary>Adds every screen template to <paramref name="screens"/> and every activity template to <paramref name="activities"/>.</summary>
    public void AddTemplates(ScreensManager screens, ActivitiesManager activities, AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(screens);
        ArgumentNullException.ThrowIfNull(activities);
        ArgumentNullException.ThrowIfNull(catalog);
        foreach (var definition in Definitions)
        {
            if (catalog.Load<Template>(definition.ScreenTemplateKey).Result is { } screen)
            {
                screens.ScreenTemplates.Add(screen);
            }

            activities.ActivityTemplates.Add(new AddressableTemplate(new AssetReference<Template>(definition.ActivityTemplateKey, catalog)));
        }
    }
}
