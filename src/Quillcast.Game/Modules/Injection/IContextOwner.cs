namespace Modules.Injection;

/// <summary>
/// The root component of the application object. The bootstrap hands it the run's one context before the
/// object is activated; the owner registers the application services into that context itself (each
/// service's <c>Init</c> runs at its registration), so the bootstrap initialises nothing else in its tree.
/// </summary>
public interface IContextOwner
{
    void AdoptContext(LocalContext context);
}
