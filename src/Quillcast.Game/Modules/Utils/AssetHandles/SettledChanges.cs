using Quillcast.Engine.Content;

namespace Modules.Utils.AssetHandles;

/// <summary>
/// The files a content watcher reports changed, handed over once the author has stopped saving.
/// <list type="number">
/// <item><see cref="Take"/> reads the watcher's new changes; each one the key function accepts is kept once, and any
/// change at all starts the quiet time again (a save often comes as several writes).</item>
/// <item>Once <see cref="SettleSeconds"/> have passed on the caller's clock without another change, <see cref="Take"/>
/// returns the kept keys in the order they first changed and forgets them; before that it returns none.</item>
/// </list>
/// </summary>
public sealed class SettledChanges
{
    private readonly IContentWatcher _watcher;
    private readonly Func<string, string?> _keyOf;
    private readonly List<string> _pending = [];
    private double _lastChange;

    /// <param name="keyOf">The key a changed file stands for, or null for a file this reader leaves alone.</param>
    public SettledChanges(IContentWatcher watcher, Func<string, string?> keyOf, double settleSeconds)
    {
        _watcher = watcher ?? throw new ArgumentNullException(nameof(watcher));
        _keyOf = keyOf ?? throw new ArgumentNullException(nameof(keyOf));
        SettleSeconds = settleSeconds;
    }

    public double SettleSeconds { get; }

    /// <summary>The settled keys at <paramref name="now"/>, or an empty list while a change is still recent.</summary>
    public IReadOnlyList<string> Take(double now)
    {
        foreach (var changed in _watcher.TakeChanges())
        {
            if (_keyOf(changed) is { } key && !_pending.Contains(key))
            {
                _pending.Add(key);
            }

            _lastChange = now;
        }

        if (_pending.Count == 0 || now - _lastChange < SettleSeconds)
        {
            return [];
        }

        var keys = _pending.ToArray();
        _pending.Clear();
        return keys;
    }
}
