using System.Globalization;
using Modules.Novel.Sequences;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Framework.Novel.Modals.Phone;

/// <summary>
/// A row of the phone's task list: a storyline's picture, name and what to do next, whether it is discovered and
/// completed, and the hearts of its character.
/// <list type="number">
/// <item><see cref="Setup"/> shows the storyline's description once it is completed and its current block's before;
/// the hearts stay hidden until <see cref="SetupHearts"/>, which shows them only for a discovered storyline.</item>
/// <item>A storyline counts as discovered once it is marked so or once the story has started it
/// (<see cref="IsKnown"/>), so the list tells the player where to go next; only a storyline listed ahead of its
/// start stays undiscovered. An undiscovered row shows only its picture, its name and that it is not discovered:
/// no next step, no hearts and no status.</item>
/// <item>The done badge means every block of a started storyline is finished; the to-do badge is shown for a
/// discovered storyline until then.</item>
/// </list>
/// </summary>
public class PhoneTaskView : Component
{
    [SerializeField]
    private Text? _name = null;

    [SerializeField]
    private Text? _description = null;

    [SerializeField]
    private Image? _thumbnail = null;

    [SerializeField]
    private GameObject? _heartsHolder = null;

    [SerializeField]
    private Text? _heartsNumber = null;

    [SerializeField]
    private List<GameObject> _nonDiscoveredHolders = [];

    [SerializeField]
    private List<GameObject> _discoveredHolders = [];

    [SerializeField]
    private List<GameObject> _nonCompletedHolders = [];

    [SerializeField]
    private List<GameObject> _completedHolders = [];

    private bool _isDiscovered;

    public Text? NameText => _name;

    public Text? DescriptionText => _description;

    public Text? HeartsNumber => _heartsNumber;

    public GameObject? HeartsHolder => _heartsHolder;

    public IReadOnlyList<GameObject> CompletedHolders => _completedHolders;

    public IReadOnlyList<GameObject> DiscoveredHolders => _discoveredHolders;

    public IReadOnlyList<GameObject> NonCompletedHolders => _nonCompletedHolders;

    public IReadOnlyList<GameObject> NonDiscoveredHolders => _nonDiscoveredHolders;

    /// <summary>Whether the task list shows what the storyline is about: it is marked discovered, or started.</summary>
    public static bool IsKnown(Sequence sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        return sequence.IsDiscovered || sequence.IsStarted;
    }

    /// <summary>Whether the storyline is done: started, and every one of its blocks finished.</summary>
    public static bool IsDone(Sequence sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        return sequence.IsStarted && sequence.IsCompleted;
    }

    public void Setup(Sequence sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        _isDiscovered = IsKnown(sequence);
        var done = IsDone(sequence);
        var config = sequence.Config;
        if (_thumbnail != null)
        {
            var sprite = config.Thumbnail?.Asset ?? config.Thumbnail?.Load();
            _thumbnail.Sprite = sprite;
            _thumbnail.GameObject.SetActive(sprite != null);
        }

        if (_name != null)
        {
            _name.Content = config.Name;
        }

        if (_description != null)
        {
            _description.Content = sequence.IsCompleted ? config.Description : sequence.CurrentBlockConfig.Description;
        }

        SetActive(_nonDiscoveredHolders, !_isDiscovered);
        SetActive(_discoveredHolders, _isDiscovered);
        SetActive(_nonCompletedHolders, _isDiscovered && !done);
        SetActive(_completedHolders, _isDiscovered && done);
        _heartsHolder?.SetActive(false);
    }

    public void SetupHearts(int hearts)
    {
        if (_heartsNumber != null)
        {
            _heartsNumber.Content = hearts.ToString(CultureInfo.InvariantCulture);
        }

        _heartsHolder?.SetActive(_isDiscovered);
    }

    private static void SetActive(List<GameObject> holders, bool active)
    {
        foreach (var holder in holders)
        {
            holder?.SetActive(active);
        }
    }
}
