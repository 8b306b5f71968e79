namespace Quillcast.Engine.Hosting;

/// <summary>
/// The one instance of a type a run has (a component that registers itself when created, an output that
/// installs itself): <c>run.Get&lt;RunInstance&lt;T&gt;&gt;().Value</c>.
/// </summary>
public sealed class RunInstance<T>
    where T : class
{
    public T? Value { get; set; }

    /// <summary>Forgets the instance if it is still <paramref name="owner"/> (a later one may have replaced it).</summary>
    public void Clear(T owner)
    {
        if (ReferenceEquals(Value, owner))
        {
            Value = null;
        }
    }
}
