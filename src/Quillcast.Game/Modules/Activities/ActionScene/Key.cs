using Quillcast.Engine.Skeletal;

namespace Modules.Activities.ActionScene;

/// <summary>One step of a timeline: from <see cref="TimelineProgress"/> on, its skins are worn, and its animations play when it becomes current.</summary>
public sealed class Key
{
    /// <summary>Scene progress (0..1) at which the key becomes current; -1 means from the very start.</summary>
    public float TimelineProgress { get; set; } = -1f;

    public List<string> SkinsToApply { get; set; } = [];

    public List<string> AnimationsToPlay { get; set; } = [];

    /// <summary>The skeleton data of the key's timeline, for the authoring tools' choice lists.</summary>
    public SkeletonData? SkeletonData { get; set; }

    public override string ToString() => TimelineProgress.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
