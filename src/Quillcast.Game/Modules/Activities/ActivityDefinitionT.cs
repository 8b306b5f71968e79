namespace Modules.Activities;

/// <summary>
/// An activity type without configurations of its own: it is set up from a script's parameter text by
/// <c>setup</c>, or not at all.
/// </summary>
public class ActivityDefinition<TActivity> : ActivityDefinition
    where TActivity : BaseActivityController
{
    private readonly Action<TActivity, string>? _setup;

    public ActivityDefinition(string activityTemplateKey, string screenTemplateKey, Action<TActivity, string>? setup)
        : base(activityTemplateKey, screenTemplateKey)
    {
        _setup = setup;
    }

    public override Type ActivityType => typeof(TActivity);

    public override Task Start(ActivitiesManager manager, string parameters, Action<BaseActivityController>? started, Action<BaseActivityController?>? finished)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var setup = _setup;
        return manager.StartActivity<TActivity>(
            setup == null ? null : activity => setup(activity, parameters ?? string.Empty),
            started == null ? null : activity => started(activity),
            finished == null ? null : activity => finished(activity));
    }
}
