namespace Quillcast.Engine.Skeletal;

/// <summary>Something a slot can show. <see cref="Name"/> is the key it is stored under in a skin.</summary>
public abstract class Attachment
{
    protected Attachment(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    public override string ToString() => Name;
}
