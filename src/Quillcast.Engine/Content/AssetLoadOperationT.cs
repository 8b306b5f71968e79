using System.Runtime.CompilerServices;

namespace Quillcast.Engine.Content;

/// <summary>A load of an asset of type <typeparamref name="T"/>; awaitable, or yield its <see cref="Task"/> from a routine.</summary>
public sealed class AssetLoadOperation<T> : AssetLoadOperation
    where T : class
{
    private readonly TaskCompletionSource<T?> _completion = new();

    internal AssetLoadOperation(AssetCatalog? catalog, string key)
        : base(catalog, key)
    {
    }

    public T? Result { get; private set; }

    public override object? ResultObject => Result;

    /// <summary>Completes with the asset, or null when the load failed or the operation was released first.</summary>
    public Task<T?> Task => _completion.Task;

    public TaskAwaiter<T?> GetAwaiter() => _completion.Task.GetAwaiter();

    /// <summary>An operation that has already failed (no catalogue, empty key).</summary>
    public static AssetLoadOperation<T> FromError(string key, string error)
    {
        var operation = new AssetLoadOperation<T>(null, key ?? string.Empty) { Error = error };
        operation.Deliver();
        return operation;
    }

    internal override void Deliver()
    {
        if (IsDone)
        {
            return;
        }

        if (IsValid && Value is T value && Error == null)
        {
            Result = value;
            Status = AssetLoadStatus.Succeeded;
        }
        else
        {
            Error ??= IsValid ? "nothing was loaded" : "released before it completed";
            Status = AssetLoadStatus.Failed;
        }

        _completion.TrySetResult(Result);
    }
}
