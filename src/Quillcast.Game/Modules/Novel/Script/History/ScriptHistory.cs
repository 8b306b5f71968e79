using Modules.Injection;

namespace Modules.Novel.Script.History;

/// <summary>
/// What was said in this play session, oldest first: the text box's lines with their speakers, the options
/// picked at choices and the phone's bubbles.
/// <list type="number">
/// <item>It keeps the last <see cref="Capacity"/> entries; an entry beyond that drops the oldest.</item>
/// <item><see cref="Version"/> grows with every change, so a view redraws only when something changed.</item>
/// <item>Every entry has a number that stays its own while it is kept: the entries added before it since the
/// history was cleared or loaded (<see cref="FirstNumber"/> is the oldest kept one's, <see cref="Total"/> the next
/// one's). A rollback takes back the entries from a number on (<see cref="RemoveFrom"/>).</item>
/// <item>Its record (<see cref="ToDto"/>) is saved as a file of its own beside a save slot
/// (<see cref="FileExtension"/>); a slot without one loads with an empty history.</item>
/// </list>
/// </summary>
public sealed class ScriptHistory : IContextInitializable
{
    /// <summary>The extension of the history's file beside a save slot.</summary>
    public const string FileExtension = ".history";

    public const int DefaultCapacity = 1000;

    private readonly ScriptHistoryEntry[] _entries;
    private int _first;
    private int _count;
    private long _dropped;

    public ScriptHistory(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _entries = new ScriptHistoryEntry[capacity];
    }

    /// <summary>Raised after each change (an entry added, the history cleared or loaded).</summary>
    public event Action? Changed;

    public int Capacity => _entries.Length;

    public int Count => _count;

    /// <summary>The number of the oldest entry kept.</summary>
    public long FirstNumber => _dropped;

    /// <summary>The number the next entry gets: every entry added since the history was cleared or loaded.</summary>
    public long Total => _dropped + _count;

    /// <summary>Grows with every change.</summary>
    public long Version { get; private set; }

    /// <summary>Entries by age: 0 is the oldest kept, <see cref="Count"/> - 1 the newest.</summary>
    public ScriptHistoryEntry this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
            return _entries[(_first + index) % _entries.Length];
        }
    }

    public void Init(IContext context)
    {
    }

    public void Add(ScriptHistoryKind kind, string? speaker, string? text)
    {
        var entry = new ScriptHistoryEntry(kind, speaker ?? string.Empty, text ?? string.Empty);
        if (_count < _entries.Length)
        {
            _entries[(_first + _count) % _entries.Length] = entry;
            _count++;
        }
        else
        {
            _entries[_first] = entry;
            _first = (_first + 1) % _entries.Length;
            _dropped++;
        }

        Touch();
    }

    /// <summary>Takes back the entries numbered <paramref name="number"/> and later (those a rollback steps back over).</summary>
    public void RemoveFrom(long number)
    {
        var keep = (int)Math.Clamp(number - _dropped, 0, _count);
        if (keep == _count)
        {
            return;
        }

        for (var i = keep; i < _count; i++)
        {
            _entries[(_first + i) % _entries.Length] = default;
        }

        _count = keep;
        Touch();
    }

    public void Clear()
    {
        Array.Clear(_entries);
        _first = 0;
        _count = 0;
        _dropped = 0;
        Touch();
    }

    /// <summary>Replaces the history with a saved one (nothing: an empty history); its newest entries are kept.</summary>
    public void Load(ScriptHistoryDto? dto)
    {
        Array.Clear(_entries);
        _first = 0;
        _count = 0;
        _dropped = 0;
        var saved = dto?.Entries;
        if (saved != null)
        {
            foreach (var entry in saved.Skip(Math.Max(0, saved.Count - _entries.Length)))
            {
                if (entry == null)
                {
                    continue;
                }

                var kind = Enum.IsDefined((ScriptHistoryKind)entry.Kind) ? (ScriptHistoryKind)entry.Kind : ScriptHistoryKind.Line;
                _entries[_count++] = new ScriptHistoryEntry(kind, entry.Speaker ?? string.Empty, entry.Text ?? string.Empty);
            }
        }

        Touch();
    }

    public ScriptHistoryDto ToDto()
    {
        var list = new List<ScriptHistoryEntryDto>(_count);
        for (var i = 0; i < _count; i++)
        {
            var entry = this[i];
            list.Add(new ScriptHistoryEntryDto { Kind = (int)entry.Kind, Speaker = entry.Speaker, Text = entry.Text });
        }

        return new ScriptHistoryDto { Entries = list };
    }

    private void Touch()
    {
        Version++;
        Changed?.Invoke();
    }
}
