/*
 * Offers the binder a member for each kind of value the tests write: private fields marked
 * `[SerializeField]`, read back through get-only properties, and public settable properties. The
 * YAML in the tests uses these member names as they stand, so a rename has to be made there too.
 */
using System.Numerics;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Typography;

namespace Quillcast.Engine.Tests.Content.Fixtures;

/// <summary>A component with a field of every kind content can set.</summary>
public sealed class SampleComponent : Component
{
    /// <summary>
    /// `BindingErrorTests` expects this 7 after a rejected value; zero couldn't be told from a
    /// field that was cleared.
    /// </summary>
    [SerializeField]
    private int _count = 7;

    [SerializeField]
    private float _speed = 0f;

    [SerializeField]
    private bool _flag = false;

    [SerializeField]
    private string _title = "untitled";

    [SerializeField]
    private SampleMode _mode = SampleMode.Idle;

    [SerializeField]
    private SampleFlags _flags = SampleFlags.None;

    /// <summary>
    /// Has no `[SerializeField]`, and the tests expect it to stay 3.
    /// </summary>
    private int _notSerialized = 3;

    public int Count => _count;

    public float Speed => _speed;

    public bool Flag => _flag;

    public string Title => _title;

    public SampleMode Mode => _mode;

    public SampleFlags Flags => _flags;

    public int NotSerialized => _notSerialized;

    public double Ratio { get; set; }

    public long Big { get; set; }

    public byte Small { get; set; }

    /// <summary>
    /// Starts non-null so that binding `~` makes a visible change.
    /// </summary>
    public int? Optional { get; set; } = 5;

    public Vector2 Offset { get; set; }

    public Vector3 Position { get; set; }

    public Vector4 Border { get; set; }

    public RectangleF Area { get; set; }

    public Color Tint { get; set; } = Color.White;

    public List<int> Numbers { get; set; } = [];

    public string[] Words { get; set; } = [];

    public IReadOnlyList<Vector2> Points { get; set; } = [];

    public Dictionary<string, int> Scores { get; set; } = [];

    public Dictionary<SampleMode, string> Names { get; set; } = [];

    public SampleRecord? Record { get; set; }

    public SampleStruct Weighted { get; set; }

    public List<SampleRecord> Records { get; set; } = [];

    /// <summary>
    /// Written as a path from the object that holds the component, and resolved anew for each built
    /// instance.
    /// </summary>
    public GameObject? Other { get; set; }

    public Transform? OtherTransform { get; set; }

    public LinkTarget? Link { get; set; }

    public List<LinkTarget> Links { get; set; } = [];

    public Sprite? Picture { get; set; }

    public Texture2D? PictureTexture { get; set; }

    public Font? Face { get; set; }

    public FontFamily? Family { get; set; }

    public Template? Child { get; set; }

    public SampleConfig? Config { get; set; }

    /// <summary>
    /// Keeps an asset key as plain text, unlike the asset-typed members around it.
    /// </summary>
    public string? Script { get; set; }

    public AssetReference<Sprite>? PictureReference { get; set; }

    public SampleHandle? Handle { get; set; }
}
