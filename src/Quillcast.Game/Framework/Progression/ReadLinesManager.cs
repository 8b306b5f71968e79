using Modules.Injection;
using Modules.Novel.Script.Reading;
using Modules.PersistentData;
using Modules.PersistentData.FileLoader;
using Quillcast.Engine.Platform;

namespace Framework.Progression;

/// <summary>
/// The lines read in any play, part of the meta progress but kept in "read_lines.save" of their own, uncompressed.
/// A damaged file is set aside and reading starts over; a file that cannot be read is left as it is and nothing is
/// written this run. Marks are kept in memory and written by <see cref="Flush"/> (the script player flushes at the
/// end of each play).
/// </summary>
public sealed class ReadLinesManager : IReadLines, IContextInitializable
{
    public const string FileName = "read_lines.save";

    /// <summary>Far above any real file; a larger one is set aside unread.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private readonly IDataFolders _folders;
    private readonly IFileSystem _fileSystem;
    private readonly Dictionary<string, HashSet<int>> _read = new(StringComparer.Ordinal);
    private ProtocolDataLoader? _loader;
    private bool _dirty;
    private bool _heldBack;

    public ReadLinesManager(IDataFolders folders, IFileSystem fileSystem)
    {
        _folders = folders ?? throw new ArgumentNullException(nameof(folders));
        _fileSystem = fileSystem ?? throw new ArgumentNullException(nameof(fileSystem));
    }

    /// <summary>How many lines are read, over every script.</summary>
    public int Count => _read.Values.Sum(lines => lines.Count);

    public void Init(IContext context)
    {
        _loader = new RecordDataLoader(new PersistentDataDirectoryFileLoader(_folders, _fileSystem, compress: false, MaxFileBytes));
        var loaded = _loader.LoadKeepingDamaged(FileName, string.Empty, out var outcome, reportMissing: false, newRecord: () => new ReadLinesDto());
        _heldBack = !outcome.MayOverwrite();
        if (loaded?.Scripts is { } scripts && loaded.Lines is { } lines)
        {
            for (var i = 0; i < Math.Min(scripts.Count, lines.Count); i++)
            {
                if (!string.IsNullOrEmpty(scripts[i]) && lines[i] is { } read)
                {
                    Lines(scripts[i]).UnionWith(read);
                }
            }
        }
    }

    public bool IsRead(string scriptUid, int line) =>
        scriptUid != null && _read.TryGetValue(scriptUid, out var lines) && lines.Contains(line);

    public bool MarkRead(string scriptUid, int line)
    {
        if (string.IsNullOrEmpty(scriptUid))
        {
            return false;
        }

        if (!Lines(scriptUid).Add(line))
        {
            return true;
        }

        _dirty = true;
        return false;
    }

    public void Flush()
    {
        if (!_dirty || _heldBack || _loader == null)
        {
            return;
        }

        var record = new ReadLinesDto { Scripts = [], Lines = [] };
        foreach (var (uid, lines) in _read.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            record.Scripts.Add(uid);
            record.Lines.Add([.. lines.Order()]);
        }

        if (_loader.Save(record, FileName, string.Empty))
        {
            _dirty = false;
        }
    }

    private HashSet<int> Lines(string scriptUid)
    {
        if (!_read.TryGetValue(scriptUid, out var lines))
        {
            lines = [];
            _read[scriptUid] = lines;
        }

        return lines;
    }
}
