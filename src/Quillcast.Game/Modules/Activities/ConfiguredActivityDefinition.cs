using Modules.Activities.Stream;
using Modules.Configs;
using Modules.Injection;

namespace Modules.Activities;

/// <summary>
/// An activity type that plays one of its configurations, served by uid by a provider of type
/// <typeparamref name="TProvider"/> from its providers template. A script's parameter text is that uid.
/// </summary>
public sealed class ConfiguredActivityDefinition<TActivity, TProvider, TConfig> : ActivityDefinition<TActivity>
    where TActivity : BaseActivityController
    where TProvider : GenericConfigAssetsProvider<TConfig>
    where TConfig : ConfigAsset
{
    private readonly string _providersTemplateKey;
    private readonly Action<TActivity, TConfig> _setupWithConfig;

    /// <param name="setupWithUid">Sets the activity up from a uid (its provider logs one it lacks).</param>
    /// <param name="setupWithConfig">Hands a configuration already found to the activity.</param>
    public ConfiguredActivityDefinition(
        string activityTemplateKey,
        string screenTemplateKey,
        string providersTemplateKey,
        Action<TActivity, string> setupWithUid,
        Action<TActivity, TConfig> setupWithConfig)
        : base(activityTemplateKey, screenTemplateKey, setupWithUid ?? throw new ArgumentNullException(nameof(setupWithUid)))
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(providersTemplateKey);
        _providersTemplateKey = providersTemplateKey;
        _setupWithConfig = setupWithConfig ?? throw new ArgumentNullException(nameof(setupWithConfig));
    }

    public override string? ProvidersTemplateKey => _providersTemplateKey;

    public override string? ConfigTypeName => typeof(TConfig).Name;

    public override bool HasConfig(LocalContext context, string uid) => Provider(context)?.HasConfig(uid) ?? false;

    public override IEnumerable<string> ConfigUids(LocalContext context) =>
        Provider(context)?.Configs.Select(config => config.Uid) ?? [];

    public override ConfigAsset? FindUnlockable(LocalContext context, string uid) =>
        UnlockLabel != null && Provider(context) is { } provider && provider.TryGetConfig(uid, out var config) ? config : null;

    /// <summary>The provider is looked up at each start, so it may be registered after the starter is made.</summary>
    public override INestedActivityStarter? NestedStarter(LocalContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return StreamStep == null ? null : new NestedActivityStarter<TActivity, TConfig>(uid => context.Get<TProvider>()?.GetConfig(uid), _setupWithConfig);
    }

    private static TProvider? Provider(LocalContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.Contains<TProvider>() ? context.Get<TProvider>() : null;
    }
}
