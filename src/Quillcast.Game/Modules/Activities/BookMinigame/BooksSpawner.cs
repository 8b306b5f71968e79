using System.Collections;
using System.Numerics;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Scheduling;

namespace Modules.Activities.BookMinigame;

/// <summary>
/// Creates the books of a run around its spawn point, each from a random template with a random title.
/// <list type="number">
/// <item><see cref="Spawn"/> destroys the books of the previous spawn, then creates between the minimum and
/// the maximum number of books (both included), inactive, each moved by a random point within
/// <see cref="SpawnDistance"/> of the spawn point and, if asked, turned by a random angle.</item>
/// <item><see cref="AppearInTurn"/> is the routine that activates them, book i after
/// <see cref="BooksSpawnDelay"/> × i seconds; its starter owns it, so it ends with the starter.</item>
/// <item>With a title template, each book gets a label on the titles canvas that follows it.</item>
/// </list>
/// </summary>
public class BooksSpawner : Component
{
    /// <summary>The run's random stream the books are laid out with.</summary>
    public const string RandomStreamName = "book minigame";

    [SerializeField]
    private int _booksMinNumber = 2;

    [SerializeField]
    private int _booksMaxNumber = 4;

    [SerializeField]
    private float _booksSpawnDelay = 0.5f;

    [SerializeField]
    private bool _randomDirection = true;

    [SerializeField]
    private float _spawnDistance = 0.2f;

    [SerializeField]
    private List<Template?> _bookTemplatesPool = [];

    [SerializeField]
    private Transform? _booksSpawnRoot;

    [SerializeField]
    private List<string> _bookNamesPool = [];

    [SerializeField]
    private Template? _titleTemplate;

    [SerializeField]
    private Transform? _titlesRoot;

    [SerializeField]
    private Camera? _camera;

    private readonly List<Book> _spawnedBooks = [];

    public int BooksMinNumber
    {
        get => _booksMinNumber;
        set => _booksMinNumber = value;
    }

    public int BooksMaxNumber
    {
        get => _booksMaxNumber;
        set => _booksMaxNumber = value;
    }

    public float BooksSpawnDelay
    {
        get => _booksSpawnDelay;
        set => _booksSpawnDelay = value;
    }

    public bool RandomDirection
    {
        get => _randomDirection;
        set => _randomDirection = value;
    }

    public float SpawnDistance
    {
        get => _spawnDistance;
        set => _spawnDistance = value;
    }

    public List<Template?> BookTemplatesPool
    {
        get => _bookTemplatesPool;
        set => _bookTemplatesPool = value ?? [];
    }

    public Transform? BooksSpawnRoot
    {
        get => _booksSpawnRoot;
        set => _booksSpawnRoot = value;
    }

    public List<string> BookNamesPool
    {
        get => _bookNamesPool;
        set => _bookNamesPool = value ?? [];
    }

    public Template? TitleTemplate
    {
        get => _titleTemplate;
        set => _titleTemplate = value;
    }

    public Transform? TitlesRoot
    {
        get => _titlesRoot;
        set => _titlesRoot = value;
    }

    public Camera? Camera
    {
        get => _camera;
        set => _camera = value;
    }

    /// <summary>The books of the last spawn.</summary>
    public IReadOnlyList<Book> SpawnedBooks => _spawnedBooks;

    public List<Book> Spawn()
    {
        foreach (var book in _spawnedBooks)
        {
            if (!book.IsDestroyed)
            {
                GameObject.Destroy(book.GameObject);
            }
        }

        _spawnedBooks.Clear();
        var templates = _bookTemplatesPool.Where(t => t != null).Select(t => t!).ToList();
        if (templates.Count == 0)
        {
            Logger.LogError(LogCategory.Activities, "Couldn't spawn books: no book templates", this);
            return [];
        }

        var random = Engine.RandomStreams.Stream(RandomStreamName);
        var min = Math.Max(0, Math.Min(_booksMinNumber, _booksMaxNumber));
        var max = Math.Max(min, _booksMaxNumber);
        var count = random.Range(min, max + 1);
        var root = (_booksSpawnRoot ?? Transform).GameObject;
        for (var i = 0; i < count; i++)
        {
            var instance = templates[random.Range(0, templates.Count)].Instantiate(root, active: false);
            var book = instance.GetComponent<Book>();
            if (book == null)
            {
                Logger.LogError(LogCategory.Activities, "Couldn't find a book on template: " + instance.Name, this);
                GameObject.Destroy(instance);
                continue;
            }

            var offset = InsideUnitCircle() * _spawnDistance;
            instance.Transform.LocalPosition = new Vector3(offset, instance.Transform.LocalPosition.Z);
            if (_randomDirection)
            {
                instance.Transform.LocalRotation = random.Range(0f, 360f);
            }

            if (_bookNamesPool.Count > 0)
            {
                book.SetupTitle(_bookNamesPool[random.Range(0, _bookNamesPool.Count)]);
            }

            AttachTitle(book);
            _spawnedBooks.Add(book);
        }

        return [.. _spawnedBooks];
    }

    /// <summary>Activates the spawned books one by one, book i after the spawn delay × i seconds.</summary>
    public IEnumerator AppearInTurn()
    {
        var books = _spawnedBooks.ToArray();
        for (var i = 0; i < books.Length; i++)
        {
            if (i > 0 && _booksSpawnDelay > 0)
            {
                yield return Wait.Seconds(_booksSpawnDelay);
            }

            if (!books[i].IsDestroyed)
            {
                books[i].GameObject.SetActive(true);
            }
        }
    }

    private void AttachTitle(Book book)
    {
        if (_titleTemplate == null || _titlesRoot == null || _camera == null)
        {
            return;
        }

        var instance = _titleTemplate.Instantiate(_titlesRoot.GameObject);
        var label = instance.GetComponent<BookTitleLabel>();
        if (label == null)
        {
            GameObject.Destroy(instance);
            Logger.LogError(LogCategory.Activities, "Couldn't find a title label on template: " + _titleTemplate.Name, this);
            return;
        }

        book.AttachTitleLabel(label, _camera);
    }

    // Uniform over the disc: the radius is the square root of a uniform draw.
    private Vector2 InsideUnitCircle()
    {
        var random = Engine.RandomStreams.Stream(RandomStreamName);
        var radius = MathF.Sqrt(random.Value);
        var (sin, cos) = MathF.SinCos(random.Range(0f, MathF.PI * 2f));
        return new Vector2(cos * radius, sin * radius);
    }
}
