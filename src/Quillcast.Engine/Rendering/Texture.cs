namespace Quillcast.Engine.Rendering;

/// <summary>
/// A picture the renderer can draw. The engine side holds only sizes (and pixels for loaded images); the
/// backend creates its GPU resource lazily while drawing and keeps it in <see cref="BackendHandle"/>.
/// </summary>
public abstract class Texture
{
    private static int _nextId;

    protected Texture(int width, int height, string name)
    {
        Width = width;
        Height = height;
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }

    public string Name { get; set; }

    public int Width { get; protected set; }

    public int Height { get; protected set; }

    /// <summary>Owned by the renderer backend.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Bumped when the pixels change so the backend uploads them again.</summary>
    public int Version { get; protected set; }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
