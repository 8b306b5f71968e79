/*
 * Builds the timelines of one animation directly in the JSON object that Rig.Animation has already
 * attached to the skeleton. The public methods return the builder for chaining. A bone or slot
 * timeline set twice keeps only the later keys, whereas Event appends. Keys are written in the
 * order given, without sorting, so pass them by rising time.
 */
using System.Text.Json.Nodes;

namespace Quillcast.Tools.SkeletonArt;

/// <summary>The timelines of one animation being built.</summary>
internal sealed class RigAnimation
{
    public JsonObject Json { get; } = [];

    public RigAnimation Rotate(string bone, params Key[] keys) => BoneTimeline(bone, "rotate", keys, "value", null);

    public RigAnimation Translate(string bone, params Key[] keys) => BoneTimeline(bone, "translate", keys, "x", "y");

    public RigAnimation Scale(string bone, params Key[] keys) => BoneTimeline(bone, "scale", keys, "x", "y");

    public RigAnimation Attachment(string slot, params (float Time, string? Name)[] keys)
    {
        var array = new JsonArray();
        foreach (var (time, name) in keys)
        {
            var key = new JsonObject();
            if (time != 0f)
            {
                key["time"] = Rig.Number(time);
            }

            // A null name is written as an explicit JSON null rather than left out.
            key["name"] = name;
            array.Add(key);
        }

        Group("slots", slot)["attachment"] = array;
        return this;
    }

    public RigAnimation Event(float time, string name, string? stringValue = null)
    {
        if (Json["events"] is not JsonArray events)
        {
            events = [];
            Json["events"] = events;
        }

        var key = new JsonObject { ["time"] = Rig.Number(time), ["name"] = name };
        if (stringValue != null)
        {
            key["string"] = stringValue;
        }

        events.Add(key);
        return this;
    }

    private RigAnimation BoneTimeline(string bone, string kind, Key[] keys, string first, string? second)
    {
        var array = new JsonArray();
        for (var i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            var key = new JsonObject();
            if (k.Time != 0f)
            {
                key["time"] = Rig.Number(k.Time);
            }

            key[first] = Rig.Number(k.A);
            if (second != null)
            {
                // NaN marks a missing second value, and the first is then used for both: Key(0.5f,
                // 1.2f) scales x and y to 1.2. Translate does the same, so a purely horizontal
                // move needs B = 0.
                key[second] = Rig.Number(float.IsNaN(k.B) ? k.A : k.B);
            }

            // A curve leads to the next key, so the last one gets none.
            if (i < keys.Length - 1)
            {
                // Linear, like null or an unknown name, matches no case and leaves the curve out.
                switch (k.Curve)
                {
                    case Key.Ease:
                        // Control points (0.42, 0) and (0.58, 1) of a cubic Bézier give the slow
                        // start and end.
                        key["curve"] = new JsonArray(Rig.Number(0.42f), Rig.Number(0f), Rig.Number(0.58f), Rig.Number(1f));
                        break;
                    case Key.Stepped:
                        key["curve"] = "stepped";
                        break;
                }
            }

            array.Add(key);
        }

        Group("bones", bone)[kind] = array;
        return this;
    }

    /// <summary>
    /// Finds or creates the object for one bone or slot, so that its rotate, translate and scale
    /// timelines end up side by side.
    /// </summary>
    private JsonObject Group(string kind, string name)
    {
        if (Json[kind] is not JsonObject group)
        {
            group = [];
            Json[kind] = group;
        }

        if (group[name] is not JsonObject item)
        {
            item = [];
            group[name] = item;
        }

        return item;
    }
}
