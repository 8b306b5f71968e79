namespace Quillcast.Engine.Skeletal;

/// <summary>
/// A named set of attachments, each stored under a slot and a name. Skins combine: adding one skin to
/// another copies its attachments over, later ones replacing earlier ones with the same slot and name.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<(int SlotIndex, string Name), Attachment> _attachments = [];

    public Skin(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    public int Count => _attachments.Count;

    /// <summary>The attachments in the order they were added.</summary>
    public IEnumerable<SkinEntry> Entries
    {
        get
        {
            foreach (var pair in _attachments)
            {
                yield return new SkinEntry(pair.Key.SlotIndex, pair.Key.Name, pair.Value);
            }
        }
    }

    public void SetAttachment(int slotIndex, string name, Attachment attachment)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slotIndex);
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(attachment);
        _attachments[(slotIndex, name)] = attachment;
    }

    public Attachment? GetAttachment(int slotIndex, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _attachments.TryGetValue((slotIndex, name), out var attachment) ? attachment : null;
    }

    public bool RemoveAttachment(int slotIndex, string name) => _attachments.Remove((slotIndex, name));

    /// <summary>Copies every attachment of <paramref name="other"/> into this skin.</summary>
    public void AddSkin(Skin other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (ReferenceEquals(other, this))
        {
            return;
        }

        foreach (var pair in other._attachments)
        {
            _attachments[pair.Key] = pair.Value;
        }
    }

    public void Clear() => _attachments.Clear();

    public override string ToString() => Name;
}
