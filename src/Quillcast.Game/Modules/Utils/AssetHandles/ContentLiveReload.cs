using System.Globalization;
using Modules.Configs;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Utils.AssetHandles;

/// <summary>
/// Live reload of configurations, templates and pictures while the game runs from a source folder an author edits.
/// <list type="number">
/// <item>Each frame it takes the watcher's changed YAML files and pictures (a picture's import settings count as
/// the picture); once a quarter of a second has passed on the host's clock without another change, each is read
/// again through the catalogue (<see cref="AssetCatalog.ReadAgain"/>).</item>
/// <item>A reading with problems keeps what the game holds (or the last good reading still waiting): each
/// problem is told as <c>file:line: reason</c> (the first few, then how many more), then that the file was kept.
/// So is a configuration whose uid changed, since the providers find configurations by uid.</item>
/// <item>A good reading of something the game holds waits for <see cref="ApplyChanges"/>, which the game calls
/// as a scene, a location or an activity is entered, so nothing changes under the player's eyes; it is told
/// "Changed: name — at the next scene or location" (for a template: what is built from it next). A newer
/// good reading replaces a waiting one. Holders that work something out from configurations (the characters'
/// names and parked instances) are told what changed then.</item>
/// <item>A file nothing holds is read as edited at its next load; a kind of file that can't take a new reading in
/// place (fonts, sounds, skeletons) and a file new since the start are read at the next start of the program;
/// both are told.</item>
/// </list>
/// </summary>
public sealed class ContentLiveReload : Component
{
    public const double SettleSeconds = 0.25;
    public const int MaxProblemsTold = 4;
    /// <summary>Ends the toast of a good reading that waits for the next entry (toasts are two lines: the file's name, not its path).</summary>
    public const string WaitsForEntry = " — at the next scene or location";
    public const string TemplateWaitsForEntry = " — built so from the next scene or location";
    public const string WaitsForStart = " — at the next start of the program";

    private static readonly string[] PictureEndings = [".png", ".jpg", ".jpeg", ".gif"];

    private readonly Dictionary<string, AssetRefresh> _waiting = new(StringComparer.Ordinal);
    private AssetCatalog? _catalog;
    private Action<string>? _tell;
    private IContentReadAgainListener[] _listeners = [];
    private SettledChanges? _changes;

    /// <summary>Readings waiting for the next entry (for tests and the developer overlay).</summary>
    public int WaitingCount => _waiting.Count;

    /// <param name="listeners">Told what took a new reading at each entry that brought one in.</param>
    public void Setup(IContentWatcher watcher, AssetCatalog catalog, Action<string> tell, params IContentReadAgainListener[] listeners)
    {
        ArgumentNullException.ThrowIfNull(watcher);
        _catalog = catalog ?? throw new ArgumentNullException(nameof(catalog));
        _tell = tell ?? throw new ArgumentNullException(nameof(tell));
        _listeners = listeners ?? [];
        _changes = new SettledChanges(watcher, changed => TryAssetKeyOf(changed, out var key) ? key : null, SettleSeconds);
    }

    /// <summary>Whether a changed file's key is one this reload reads again, and the asset key it stands for.</summary>
    public static bool TryAssetKeyOf(string changed, out string key)
    {
        ArgumentNullException.ThrowIfNull(changed);
        var asset = changed.EndsWith(AssetCatalog.ImportSettingsSuffix, StringComparison.OrdinalIgnoreCase)
            ? changed[..^AssetCatalog.ImportSettingsSuffix.Length]
            : changed;
        key = asset;
        return asset.EndsWith(".yaml", StringComparison.OrdinalIgnoreCase)
            || Array.Exists(PictureEndings, ending => asset.EndsWith(ending, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Moves every waiting reading into what the game holds; the game calls it as a scene, a location or an activity is entered.</summary>
    public void ApplyChanges()
    {
        if (_waiting.Count == 0)
        {
            return;
        }

        var waiting = _waiting.Values.ToArray();
        _waiting.Clear();
        var applied = new List<object>();
        foreach (var refresh in waiting)
        {
            var held = refresh.Held;
            if (refresh.Apply() && held != null)
            {
                applied.Add(held);
            }
        }

        if (applied.Count > 0)
        {
            foreach (var listener in _listeners)
            {
                listener.ContentReadAgain(applied);
            }
        }
    }

    protected override void Update()
    {
        if (_changes == null)
        {
            return;
        }

        foreach (var key in _changes.Take(Engine.Time.UnscaledTime))
        {
            ReadAgain(key);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var refresh in _waiting.Values)
        {
            refresh.Discard();
        }

        _waiting.Clear();
    }

    private void ReadAgain(string key)
    {
        if (!_catalog!.Contains(key))
        {
            Tell("New: " + NameOf(key) + WaitsForStart);
            return;
        }

        var refresh = _catalog.ReadAgain(key);
        if (refresh.Status == AssetRefreshStatus.Ready && FinishReading(refresh) is { } uids)
        {
            refresh.Discard();
            Tell(string.Format(CultureInfo.InvariantCulture, "{0}: uid {1} is now {2}; kept until the next start", key, uids.Held, uids.Read));
            return;
        }

        switch (refresh.Status)
        {
            case AssetRefreshStatus.Broken:
                TellProblems(key, refresh.Problems);
                break;
            case AssetRefreshStatus.NotInPlace:
                Tell("Changed: " + NameOf(key) + WaitsForStart);
                break;
            case AssetRefreshStatus.NotHeld:
                Tell("Changed: " + NameOf(key));
                break;
            default:
                if (_waiting.Remove(key, out var older))
                {
                    older.Discard();
                }

                _waiting[key] = refresh;
                Tell("Changed: " + NameOf(key) + (refresh.Held is Template ? TemplateWaitsForEntry : WaitsForEntry));
                break;
        }
    }

    /// <summary>Finishes a configuration's new reading as its provider did the held one; its uid when that differs.</summary>
    private static (string Held, string Read)? FinishReading(AssetRefresh refresh)
    {
        if (refresh.Held is not ConfigAsset held || refresh.Reading is not ConfigAsset read)
        {
            return null;
        }

        read.Init();
        return string.Equals(held.Uid, read.Uid, StringComparison.Ordinal) ? null : (held.Uid, read.Uid);
    }

    private void TellProblems(string key, IReadOnlyList<ContentProblem> problems)
    {
        foreach (var problem in problems.Take(MaxProblemsTold))
        {
            Tell(problem.ToString());
        }

        if (problems.Count > MaxProblemsTold)
        {
            Tell(string.Format(CultureInfo.InvariantCulture, "{0}: {1} more problem(s); --check-content lists them all", key, problems.Count - MaxProblemsTold));
        }

        Tell("Kept: " + NameOf(key) + " as the game holds it");
    }

    private static string NameOf(string key) => key[(key.LastIndexOf('/') + 1)..];

    private void Tell(string text) => _tell!(text);
}
