using System.Diagnostics;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Skeletal;

namespace Modules.SpineUtils.Runtime;

/// <summary>
/// Runs authored actions when the skeleton of the same object fires a custom animation event whose name, or
/// whose string value, is <see cref="EventNameToHandle"/>.
/// </summary>
public sealed class SpineEventHandler : Component
{
    [SerializeField]
    private string _eventNameToHandle = string.Empty;

    private SkeletonAnimation? _skeletonAnimation;

    public string EventNameToHandle
    {
        get => _eventNameToHandle;
        set => _eventNameToHandle = value ?? string.Empty;
    }

    /// <summary>The authored actions, invoked in order for every matching event.</summary>
    public List<Action> Actions { get; } = [];

    protected override void OnEnable()
    {
        if (_skeletonAnimation != null)
        {
            return;
        }

        _skeletonAnimation = GetComponent<SkeletonAnimation>();
        if (_skeletonAnimation != null)
        {
            _skeletonAnimation.AnimationEvent += OnAnimationEvent;
        }
    }

    protected override void OnDestroy()
    {
        if (_skeletonAnimation != null)
        {
            _skeletonAnimation.AnimationEvent -= OnAnimationEvent;
        }
    }

    private void OnAnimationEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Data.Name != _eventNameToHandle && e.String != _eventNameToHandle)
        {
            return;
        }

        // Informational trace, not a failure: it stays out of the error log.
        Debug.WriteLine("Skeleton event: " + e.Data.Name);
        for (var i = 0; i < Actions.Count; i++)
        {
            try
            {
                Actions[i]();
            }
#pragma warning disable CA1031 // One failing action must not stop the others or the frame.
            catch (Exception ex)
#pragma warning restore CA1031
            {
                Logger.LogError("Skeleton event action failed at " + Name + ": " + ex.Message, this);
            }
        }
    }
}
