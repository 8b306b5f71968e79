/*
 * Turns one animation's JSON object into an Animation, resolving bone, slot and event names
 * against the SkeletonData. Read visits the sections in a fixed order; the bone, slot and draw
 * order readers append to the shared _timelines list, while events come back separately and go
 * straight to the Animation constructor. Each section passes its key lists through Keys, whose
 * result sizes the timeline, so a rejected list adds nothing. Unresolved names and bad data are
 * reported through _error, unfamiliar timeline and curve kinds through _keys, and reading goes on.
 * The list is not cleared between calls, so an instance serves one Read.
 */
using System.Text.Json;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Skeletal;

/// <summary>Reads one animation's timelines. Keys that name missing bones, slots or events are skipped and logged.</summary>
internal sealed class AnimationJsonReader
{
    /// <summary>
    /// One union of the fields used by the bone and slot timelines, and the default list in Keys; a
    /// new field read for either kind belongs here too.
    /// </summary>
    private static readonly string[] KeyFields = ["time", "angle", "value", "x", "y", "curve", "c2", "c3", "c4", "name", "color"];
    private static readonly string[] DrawOrderFields = ["time", "offsets"];
    private static readonly string[] EventFields = ["time", "name", "int", "float", "string"];

    private readonly SkeletonData _data;
    private readonly JsonKeyCheck _keys;
    private readonly string _name;
    private readonly Action<string> _error;
    /// <summary>
    /// Filled in reading order: bones, then slots, then draw order. Animation.Apply runs the
    /// timelines in this same order.
    /// </summary>
    private readonly List<Timeline> _timelines = [];

    public AnimationJsonReader(SkeletonData data, JsonKeyCheck keys, string name, Action<string> error)
    {
        _data = data;
        _keys = keys;
        _name = name;
        _error = error;
    }

    /// <summary>
    /// The section order is fixed here, so the order of the sections in the JSON has no effect. A
    /// value that is not an object gives an animation with no timelines and no events, hence a
    /// duration of 0.
    /// </summary>
    public Animation Read(JsonElement item)
    {
        _keys.Check(item, "animations", "bones", "slots", "drawOrder", "draworder", "events");
        EventTimeline? events = null;
        if (JsonValues.IsObject(item))
        {
            if (item.TryGetProperty("bones", out var bones))
            {
                ReadBones(bones);
            }

            if (item.TryGetProperty("slots", out var slots))
            {
                ReadSlots(slots);
            }

            // Both spellings are accepted; when both are present, "drawOrder" wins because the
            // second lookup runs only if the first fails.
            if (item.TryGetProperty("drawOrder", out var drawOrder) || item.TryGetProperty("draworder", out drawOrder))
            {
                ReadDrawOrder(drawOrder);
            }

            if (item.TryGetProperty("events", out var eventKeys))
            {
                events = ReadEvents(eventKeys);
            }
        }

        // No duration is passed, so the constructor takes the longest duration among the timelines
        // and the events.
        return new Animation(_name, [.. _timelines], events);
    }

    private void ReadBones(JsonElement bones)
    {
        if (!JsonValues.IsObject(bones))
        {
            return;
        }

        foreach (var boneProperty in bones.EnumerateObject())
        {
            var bone = _data.FindBone(boneProperty.Name);
            if (bone == null)
            {
                // Only this bone's timelines are dropped; the other bones are still read.
                _error("animation " + _name + " names a missing bone " + boneProperty.Name + "; skipped");
                continue;
            }

            if (!JsonValues.IsObject(boneProperty.Value))
            {
                continue;
            }

            foreach (var timeline in boneProperty.Value.EnumerateObject())
            {
                var keys = Keys(timeline.Value);
                // Keys returns an empty array for a non-array, an empty list or keys out of time
                // order, so none of these creates a timeline with zero frames.
                if (keys.Length == 0)
                {
                    continue;
                }

                switch (timeline.Name)
                {
                    case "rotate":
                        var rotate = new RotateTimeline(keys.Length, bone.Index);
                        for (var i = 0; i < keys.Length; i++)
                        {
                            var k = keys[i];
                            // The presence of "value" decides, even beside an "angle": angle 30
                            // with value 45 gives 45. With neither field the angle is 0.
                            var angle = k.TryGetProperty("value", out _) ? JsonValues.Float(k, "value", 0f) : JsonValues.Float(k, "angle", 0f);
                            rotate.SetFrame(i, Time(k), angle);
                            ReadCurve(rotate, i, k);
                        }

                        _timelines.Add(rotate);
                        break;
                    case "translate":
                        AddPairs(new TranslateTimeline(keys.Length, bone.Index), keys, 0f);
                        break;
                    case "scale":
                        // A missing scale axis falls back to 1, the neutral factor, where
                        // translate and shear use 0. A key with only x = 2 gives (2, 1) here but
                        // (2, 0) for translate.
                        AddPairs(new ScaleTimeline(keys.Length, bone.Index), keys, 1f);
                        break;
                    case "shear":
                        AddPairs(new ShearTimeline(keys.Length, bone.Index), keys, 0f);
                        break;
                    default:
                        // Reached only with a usable key list, since the check above comes first;
                        // an unknown timeline without keys is passed over without a note.
                        _keys.Note("bone timeline " + timeline.Name);
                        break;
                }
            }
        }
    }

    /// <summary>Fills an x/y timeline from its keys (a missing value is <paramref name="fallback"/>) and adds it.</summary>
    private void AddPairs(BonePairTimeline timeline, JsonElement[] keys, float fallback)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            timeline.SetFrame(i, Time(k), JsonValues.Float(k, "x", fallback), JsonValues.Float(k, "y", fallback));
            ReadCurve(timeline, i, k);
        }

        _timelines.Add(timeline);
    }

    private void ReadSlots(JsonElement slots)
    {
        if (!JsonValues.IsObject(slots))
        {
            return;
        }

        foreach (var slotProperty in slots.EnumerateObject())
        {
            var slot = _data.FindSlot(slotProperty.Name);
            if (slot == null)
            {
                _error("animation " + _name + " names a missing slot " + slotProperty.Name + "; skipped");
                continue;
            }

            if (!JsonValues.IsObject(slotProperty.Value))
            {
                continue;
            }

            foreach (var timeline in slotProperty.Value.EnumerateObject())
            {
                var keys = Keys(timeline.Value);
                if (keys.Length == 0)
                {
                    continue;
                }

                switch (timeline.Name)
                {
                    case "attachment":
                        var attachment = new AttachmentTimeline(keys.Length, slot.Index);
                        for (var i = 0; i < keys.Length; i++)
                        {
                            // Attachment keys switch a name rather than interpolate, so no curve
                            // is read for them.
                            attachment.SetFrame(i, Time(keys[i]), JsonValues.String(keys[i], "name"));
                        }

                        _timelines.Add(attachment);
                        break;
                    case "color":
                    case "rgba":
                        var color = new ColorTimeline(keys.Length, slot.Index);
                        for (var i = 0; i < keys.Length; i++)
                        {
                            color.SetFrame(i, Time(keys[i]), JsonValues.Color(keys[i], "color", Color.White));
                            ReadCurve(color, i, keys[i]);
                        }

                        _timelines.Add(color);
                        break;
                    default:
                        _keys.Note("slot timeline " + timeline.Name);
                        break;
                }
            }
        }
    }

    private void ReadDrawOrder(JsonElement drawOrder)
    {
        var keys = Keys(drawOrder, DrawOrderFields);
        if (keys.Length == 0)
        {
            return;
        }

        var slotCount = _data.Slots.Count;
        var timeline = new DrawOrderTimeline(keys.Length);
        for (var i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            int[]? order = null;
            if (k.TryGetProperty("offsets", out var offsets) && JsonValues.IsArray(offsets))
            {
                order = BuildDrawOrder(offsets, slotCount);
            }

            // The frame is set even when order is null, whether offsets are absent or
            // BuildDrawOrder rejected them, so each of the keys.Length frames gets its time.
            timeline.SetFrame(i, Time(k), order);
        }

        _timelines.Add(timeline);
    }

    /// <summary>
    /// Turns "move slot s by n places from its setup position" offsets into a full order: moved slots take
    /// their new places, the others keep their relative order in the places left over.
    /// </summary>
    private int[]? BuildDrawOrder(JsonElement offsets, int slotCount)
    {
        var moves = new List<(int Slot, int Offset)>();
        foreach (var o in offsets.EnumerateArray())
        {
            _keys.Check(o, "drawOrder.offsets", "slot", "offset");
            var slotName = JsonValues.String(o, "slot");
            var slot = slotName == null ? null : _data.FindSlot(slotName);
            if (slot == null)
            {
                _error("animation " + _name + " draw order names a missing slot " + (slotName ?? "?") + "; key ignored");
                // One unresolved slot rejects the whole key rather than applying the remaining
                // moves without it.
                return null;
            }

            moves.Add((slot.Index, JsonValues.Int(o, "offset", 0)));
        }

        // The loop below walks original upward only, so moves must come in ascending slot order
        // whatever their order in the JSON.
        moves.Sort((a, b) => a.Slot.CompareTo(b.Slot));
        var order = new int[slotCount];
        // Index is the place, value is the slot. The marker for a free place must be -1 because 0
        // is a valid slot index.
        Array.Fill(order, -1);
        var unchanged = new int[slotCount];
        int unchangedCount = 0, original = 0;
        foreach (var (slot, offset) in moves)
        {
            while (original < slot)
            {
                unchanged[unchangedCount++] = original++;
            }

            // With each slot listed once, original equals slot here, so the offset counts from the
            // setup position.
            var target = original + offset;
            // Two moves may not claim one place: slot 0 by +1 and slot 1 by 0 both aim at place 1,
            // which rejects the key.
            if (target < 0 || target >= slotCount || order[target] != -1)
            {
                _error("animation " + _name + " draw order moves a slot out of range; key ignored");
                return null;
            }

            order[target] = original++;
        }

        while (original < slotCount)
        {
            unchanged[unchangedCount++] = original++;
        }

        // Fills free places from the back while taking unchanged slots from the back, which keeps
        // their relative order. With 4 slots and slot 0 moved by +2, order starts as [-1, -1, 0,
        // -1] and unchanged as [1, 2, 3]; the result is [1, 2, 0, 3].
        for (var i = slotCount - 1; i >= 0; i--)
        {
            if (order[i] == -1)
            {
                order[i] = unchanged[--unchangedCount];
            }
        }

        return order;
    }

    /// <summary>
    /// Returns null when no key names a declared event, so the animation then has no event
    /// timeline. Skipped keys leave the rest in time order, as Keys has already checked it.
    /// </summary>
    private EventTimeline? ReadEvents(JsonElement eventKeys)
    {
        var keys = Keys(eventKeys, EventFields);
        var events = new List<SkeletonEvent>(keys.Length);
        foreach (var k in keys)
        {
            var name = JsonValues.String(k, "name");
            var data = name == null ? null : _data.FindEvent(name);
            if (data == null)
            {
                _error("animation " + _name + " fires an undeclared event " + (name ?? "?") + "; skipped");
                continue;
            }

            // Payload fields missing from the key take the values declared with the event.
            events.Add(new SkeletonEvent(data, Time(k))
            {
                Int = JsonValues.Int(k, "int", data.Int),
                Float = JsonValues.Float(k, "float", data.Float),
                String = JsonValues.String(k, "string", data.String),
            });
        }

        return events.Count == 0 ? null : new EventTimeline([.. events]);
    }

    /// <summary>
    /// A key without a curve, or with "linear", leaves the frame's interpolation as the timeline
    /// set it up; an unknown name does the same but is noted.
    /// </summary>
    private void ReadCurve(CurveTimeline timeline, int frame, JsonElement key)
    {
        if (!key.TryGetProperty("curve", out var curve))
        {
            return;
        }

        switch (curve.ValueKind)
        {
            case JsonValueKind.String:
                var text = curve.GetString();
                if (text == "stepped")
                {
                    timeline.SetStepped(frame);
                }
                else if (text != "linear")
                {
                    _keys.Note("curve " + text);
                }

                break;
            // An array of any other length falls through to the default case and is noted.
            case JsonValueKind.Array when curve.GetArrayLength() == 4:
                timeline.SetBezier(frame, curve[0].GetSingle(), curve[1].GetSingle(), curve[2].GetSingle(), curve[3].GetSingle());
                break;
            case JsonValueKind.Number:
                // In this form "curve" holds the first control value and the rest sit beside it in
                // the key. A lone curve of 0.25 becomes (0.25, 0, 1, 1).
                timeline.SetBezier(
                    frame,
                    curve.GetSingle(),
                    JsonValues.Float(key, "c2", 0f),
                    JsonValues.Float(key, "c3", 1f),
                    JsonValues.Float(key, "c4", 1f));
                break;
            default:
                _keys.Note("curve of another shape");
                break;
        }
    }

    /// <summary>
    /// All or nothing: one key out of order discards the whole list, so callers can rely on
    /// non-decreasing times.
    /// </summary>
    private JsonElement[] Keys(JsonElement array, string[]? fields = null)
    {
        if (!JsonValues.IsArray(array))
        {
            return [];
        }

        var keys = new JsonElement[array.GetArrayLength()];
        var i = 0;
        var lastTime = float.NegativeInfinity;
        foreach (var k in array.EnumerateArray())
        {
            _keys.Check(k, "keys", fields ?? KeyFields);
            var time = Time(k);
            // Equal times pass. Times 0, 0.5, 0.5 are kept, but 0, 0.5 and then a key without a
            // time fail, because the missing time reads as 0.
            if (time < lastTime)
            {
                _error("animation " + _name + " has keys out of time order; the timeline is skipped");
                return [];
            }

            lastTime = time;
            keys[i++] = k;
        }

        return keys;
    }

    private static float Time(JsonElement key) => JsonValues.Float(key, "time", 0f);
}
