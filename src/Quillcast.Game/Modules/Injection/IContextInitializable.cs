namespace Modules.Injection;

/// <summary>Implemented by anything that takes its services from the context.</summary>
public interface IContextInitializable
{
    void Init(IContext context);
}
