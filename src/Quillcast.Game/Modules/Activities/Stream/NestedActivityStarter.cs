namespace Modules.Activities.Stream;

/// <summary>
/// A nested start of activity class <typeparamref name="TActivity"/> with a configuration of type
/// <typeparamref name="TConfig"/>, built from the provider's look-up and the activity's setup.
/// </summary>
public sealed class NestedActivityStarter<TActivity, TConfig> : INestedActivityStarter
    where TActivity : BaseActivityController
    where TConfig : class
{
    private readonly Func<string, TConfig?> _findConfig;
    private readonly Action<TActivity, TConfig> _setup;

    /// <param name="findConfig">The provider's look-up by uid; it logs a missing uid.</param>
    /// <param name="setup">Hands the configuration to the activity (its <c>Setup</c>).</param>
    public NestedActivityStarter(Func<string, TConfig?> findConfig, Action<TActivity, TConfig> setup)
    {
        _findConfig = findConfig ?? throw new ArgumentNullException(nameof(findConfig));
        _setup = setup ?? throw new ArgumentNullException(nameof(setup));
    }

    public bool HasConfig(string uid) => _findConfig(uid) != null;

    public Task Start(ActivitiesManager manager, string uid, Action finished)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(finished);
        var config = _findConfig(uid);
        if (config == null)
        {
            finished();
            return Task.CompletedTask;
        }

        return manager.StartActivity<TActivity>(a => _setup(a, config), null, _ => finished());
    }
}
