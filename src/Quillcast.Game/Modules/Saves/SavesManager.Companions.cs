using Modules.PersistentData;
using Modules.PersistentData.Formatters;
using Modules.Utils.Logging;

namespace Modules.Saves;

/// <summary>
/// Records kept beside a slot in files of their own (B and the companion's extension), so a slot's data
/// record never changes shape for them. Each companion's record is taken when a save is asked for and
/// written with the slot, after its data and before its meta record; a companion with nothing to write
/// removes its file, so the slot never loads an older one. Deleting a slot deletes its companions' files.
/// A slot without a companion's file (a save from before it existed) loads without it.
/// </summary>
public sealed partial class SavesManager
{
    private readonly List<Companion> _companions = [];

    /// <summary>Saves <paramref name="take"/>'s record beside every slot written from now on.</summary>
    public void AddSlotCompanion<T>(string extension, Func<T?> take)
        where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(extension);
        ArgumentNullException.ThrowIfNull(take);
        if (!RecordTypes.IsAllowed(typeof(T)))
        {
            Log(LogCategory.PersistentData, "Couldn't keep {0} beside save slots: it is not a record type", typeof(T).FullName);
            return;
        }

        _companions.Add(new Companion(extension, loader => take() is { } record ? loader.ObjectToByteArray(record) : null));
    }

    /// <summary>The companion record beside the slot; false (and nothing logged) when the slot has none.</summary>
    public bool TryLoadCompanion<T>(SaveMetaDto? saveMetaDto, string extension, out T? record)
        where T : class
    {
        record = null;
        if (!IsReady(out _, out var dataLoader) || CompanionFileName(saveMetaDto?.SaveMetaFileName, extension) is not { } fileName)
        {
            return false;
        }

        if (!dataLoader.HasFile(fileName, string.Empty))
        {
            return false;
        }

        record = dataLoader.Load<T>(fileName, string.Empty);
        return record != null;
    }

    private static string? CompanionFileName(string? metaFileName, string extension)
    {
        if (!FileNames.IsBare(metaFileName))
        {
            return null;
        }

        var name = Path.GetFileNameWithoutExtension(metaFileName!) + extension;
        return FileNames.IsBare(name) ? name : null;
    }

    private List<CompanionFile>? PrepareCompanions(string metaFileName, RecordDataLoader dataLoader)
    {
        if (_companions.Count == 0)
        {
            return null;
        }

        var files = new List<CompanionFile>(_companions.Count);
        foreach (var companion in _companions)
        {
            if (CompanionFileName(metaFileName, companion.Extension) is { } name)
            {
                files.Add(new CompanionFile(name, companion.Take(dataLoader)));
            }
        }

        return files;
    }

    private void WriteCompanions(List<CompanionFile>? files, RecordDataLoader dataLoader)
    {
        if (files == null)
        {
            return;
        }

        foreach (var file in files)
        {
            if (file.Bytes != null)
            {
                dataLoader.DirectoryFileLoader.Save(file.Bytes, file.FileName, string.Empty);
            }
            else
            {
                _savesFileLoader!.DeleteAt(file.FileName, string.Empty);
            }
        }
    }

    private void DeleteCompanions(string? metaFileName)
    {
        foreach (var companion in _companions)
        {
            if (CompanionFileName(metaFileName, companion.Extension) is { } name)
            {
                _savesFileLoader?.DeleteAt(name, string.Empty);
            }
        }
    }

    private sealed record Companion(string Extension, Func<RecordDataLoader, byte[]?> Take);

    private sealed record CompanionFile(string FileName, byte[]? Bytes);
}
