namespace Modules.Injection;

/// <summary>A type-keyed registry of services.</summary>
public interface IContext
{
    /// <summary>The service filed under exactly <typeparamref name="T"/>, or nothing (logged).</summary>
    T? Get<T>()
        where T : class;
}
