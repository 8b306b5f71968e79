using Modules.Novel.Characters.Hearts;
using Modules.Novel.Sequences;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Framework.Novel.Modals.Phone;

/// <summary>
/// The phone's task list: one row per visible storyline, rebuilt at every opening.
/// <list type="number">
/// <item>Rows are ordered started first, then not completed before completed, then by the storyline's sort
/// order; equal keys keep the storylines' order.</item>
/// <item>A storyline with a related character also shows that character's hearts.</item>
/// </list>
/// </summary>
public class TasksScreen : PhoneScreen
{
    [SerializeField]
    private Transform? _root = null;

    [SerializeField]
    private Template? _taskViewTemplate = null;

    private readonly List<PhoneTaskView> _rows = [];
    private SequencesManager? _sequencesManager;
    private CharacterHeartsManager? _characterHeartsManager;

    /// <summary>The rows shown now, in display order.</summary>
    public IReadOnlyList<PhoneTaskView> Rows => _rows;

    public void Init(SequencesManager? sequencesManager, CharacterHeartsManager? characterHeartsManager)
    {
        _sequencesManager = sequencesManager;
        _characterHeartsManager = characterHeartsManager;
    }

    /// <summary>The order of the task list; a stable sort, so equal keys keep the order given.</summary>
    public static IEnumerable<Sequence> Order(IEnumerable<Sequence> sequences) =>
        sequences.OrderBy(s => s.IsStarted ? 0 : 1).ThenBy(s => s.IsCompleted ? 1 : 0).ThenBy(s => s.Config.SortOrder);

    protected override void OnShow()
    {
        foreach (var row in _rows)
        {
            GameObject.Destroy(row.GameObject);
        }

        _rows.Clear();
        if (_sequencesManager?.Sequences == null)
        {
            return;
        }

        if (_taskViewTemplate == null)
        {
            Logger.LogError(LogCategory.Modals, "Couldn't find the task row template of " + Name);
            return;
        }

        var root = (_root ?? Transform).GameObject;
        foreach (var sequence in Order(_sequencesManager.VisibleSequences).ToList())
        {
            var row = _taskViewTemplate.Instantiate(root);
            if (row.GetComponent<PhoneTaskView>() is not { } view)
            {
                GameObject.Destroy(row);
                continue;
            }

            view.Setup(sequence);
            var character = sequence.Config.RelatedCharacterUid;
            if (!string.IsNullOrWhiteSpace(character) && _characterHeartsManager != null)
            {
                view.SetupHearts(_characterHeartsManager.GetCharacterHearts(character));
            }

            row.SetActive(true);
            _rows.Add(view);
        }
    }
}
