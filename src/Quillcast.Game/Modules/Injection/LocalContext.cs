namespace Modules.Injection;

/// <summary>The application's one service context. Registration calls <c>Init(this)</c> on initialisable objects.</summary>
public class LocalContext : ServiceAggregator, IContext
{
    public T? Get<T>()
        where T : class => Resolve<T>();

    protected override void OnRegistered(object instance)
    {
        if (instance is IContextInitializable initializable)
        {
            initializable.Init(this);
        }
    }
}
