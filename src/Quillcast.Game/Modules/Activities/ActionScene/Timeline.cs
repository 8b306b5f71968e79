using Modules.SpineUtils.Runtime;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Activities.ActionScene;

/// <summary>
/// The keys of one skeleton, kept in ascending order of progress (equal progress keeps the authored order).
/// The key in force is the last one whose progress has been reached; keys skipped over in one step are never
/// made current.
/// </summary>
public sealed class Timeline : Component
{
    [SerializeField]
    private SpineSkeletonController? _spineSkeletonController;

    [SerializeField]
    private List<Key> _keys = [];

    public SpineSkeletonController? SpineSkeletonController
    {
        get => _spineSkeletonController;
        set => _spineSkeletonController = value;
    }

    public List<Key> Keys
    {
        get => _keys;
        set => _keys = value ?? [];
    }

    /// <summary>The key in force, or nothing before the first key is reached.</summary>
    public Key? CurrentKey { get; private set; }

    /// <summary>Sorts the keys and forgets the current one; a timeline without a skeleton is logged.</summary>
    public void Init()
    {
        _keys = [.. _keys.Where(key => key != null).OrderBy(key => key.TimelineProgress)];
        CurrentKey = null;
        if (_spineSkeletonController == null)
        {
            Logger.LogError("Null _spineSkeletonController at timeline: " + Name, this);
        }
    }

    /// <summary>Makes the last key at or below <paramref name="progress"/> current; true when that changed the current key.</summary>
    public bool TryToProgressToNextKey(float progress)
    {
        Key? reached = null;
        foreach (var key in _keys)
        {
            if (key.TimelineProgress > progress)
            {
                break;
            }

            reached = key;
        }

        if (ReferenceEquals(reached, CurrentKey))
        {
            return false;
        }

        CurrentKey = reached;
        return true;
    }
}
