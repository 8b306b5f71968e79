/*
 * Turns the root element of a parsed skeleton document into a SkeletonData, section by section,
 * with Read driving the other methods. The order is fixed because sections refer to earlier ones
 * by name: slots look up bones, skins look up slots, and the animation reader is handed the data
 * filled so far. A broken bone or slot abandons the whole skeleton, while a problem in a skin
 * costs just the part concerned. Unsupported keys and values are gathered in one shared
 * JsonKeyCheck along the way and logged together at the end. Pictures are not touched here;
 * attachments leave with a path that SkeletonJson.BindImages resolves later.
 */
using System.Text.Json;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Skeletal;

/// <summary>Builds one <see cref="SkeletonData"/> from a parsed JSON document.</summary>
internal sealed class SkeletonJsonReader
{
    private readonly string _name;
    /// <summary>
    /// Shared with the animation readers, so what they find unsupported ends up in the same summary
    /// line. It is not reset between reads, which fits SkeletonJson.Read creating a new reader per
    /// document.
    /// </summary>
    private readonly JsonKeyCheck _keys = new();
    /// <summary>
    /// Assigned in Read once the root is known to be an object; the section methods rely on that
    /// and must not run earlier.
    /// </summary>
    private SkeletonData _data = null!;

    public SkeletonJsonReader(string name)
    {
        _name = name;
    }

    public SkeletonData? Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Error("the document is not a JSON object");
            return null;
        }

        _data = new SkeletonData(_name);
        _keys.Check(root, "root", "skeleton", "bones", "slots", "skins", "events", "animations");
        if (root.TryGetProperty("skeleton", out var header))
        {
            ReadHeader(header);
        }

        // Bones go first, and the short circuit skips the slots when they fail. Returning null
        // here also leaves out the unsupported-key summary below.
        if (!ReadBones(root) || !ReadSlots(root))
        {
            return null;
        }

        ReadSkins(root);
        ReadEvents(root);
        ReadAnimations(root);
        if (_keys.HasUnknown)
        {
            ErrorLog.Write("Skeleton " + _name + ": ignored unsupported keys: " + _keys.Describe());
        }

        return _data;
    }

    private void ReadHeader(JsonElement header)
    {
        // The header's other keys (version stamps, hashes, editor settings) describe the file, not the skeleton.
        _data.Width = JsonValues.Float(header, "width", 0f);
        _data.Height = JsonValues.Float(header, "height", 0f);
        _data.ImagesPath = JsonValues.String(header, "images") ?? string.Empty;
    }

    private bool ReadBones(JsonElement root)
    {
        // A missing or non-array section counts as an empty one, so a document without bones still
        // loads.
        if (!root.TryGetProperty("bones", out var bones) || !JsonValues.IsArray(bones))
        {
            return true;
        }

        foreach (var item in bones.EnumerateArray())
        {
            _keys.Check(item, "bones", "name", "parent", "length", "x", "y", "rotation", "scaleX", "scaleY", "shearX", "shearY", "color", "transform", "inherit", "skin");
            var name = JsonValues.String(item, "name");
            if (string.IsNullOrEmpty(name))
            {
                Error("a bone has no name");
                return false;
            }

            BoneData? parent = null;
            var parentName = JsonValues.String(item, "parent");
            if (parentName != null)
            {
                // The search covers just the bones added so far, which is what guarantees parents
                // before children. A bone naming itself or a later bone is rejected, so the
                // hierarchy cannot contain a cycle.
                parent = _data.FindBone(parentName);
                if (parent == null)
                {
                    Error("bone " + name + " names parent " + parentName + ", which is not listed before it");
                    return false;
                }
            }

            // "inherit" wins over "transform" when both are present. A value other than "normal"
            // is noted for the summary but not stored, and the bone still loads.
            var inherit = JsonValues.String(item, "inherit") ?? JsonValues.String(item, "transform");
            if (inherit != null && inherit != "normal")
            {
                _keys.Note("bones.inherit=" + inherit);
            }

            // The count before the add serves as the index, so the first bone gets 0 and an index
            // equals the position in the list. Scales default to 1, which leaves a bone's size
            // unchanged.
            _data.Bones.Add(new BoneData(_data.Bones.Count, name, parent)
            {
                Length = JsonValues.Float(item, "length", 0f),
                X = JsonValues.Float(item, "x", 0f),
                Y = JsonValues.Float(item, "y", 0f),
                Rotation = JsonValues.Float(item, "rotation", 0f),
                ScaleX = JsonValues.Float(item, "scaleX", 1f),
                ScaleY = JsonValues.Float(item, "scaleY", 1f),
                ShearX = JsonValues.Float(item, "shearX", 0f),
                ShearY = JsonValues.Float(item, "shearY", 0f),
            });
        }

        return true;
    }

    private bool ReadSlots(JsonElement root)
    {
        if (!root.TryGetProperty("slots", out var slots) || !JsonValues.IsArray(slots))
        {
            return true;
        }

        foreach (var item in slots.EnumerateArray())
        {
            _keys.Check(item, "slots", "name", "bone", "color", "attachment", "blend");
            var name = JsonValues.String(item, "name");
            var boneName = JsonValues.String(item, "bone");
            // Null covers both an absent "bone" key and a name that matches no bone; the check
            // below rejects the two alike.
            var bone = boneName == null ? null : _data.FindBone(boneName);
            if (string.IsNullOrEmpty(name) || bone == null)
            {
                Error("slot " + (name ?? "?") + " has no name or names a missing bone " + (boneName ?? "?"));
                return false;
            }

            var blend = JsonValues.String(item, "blend");
            if (blend != null && blend != "normal")
            {
                _keys.Note("slots.blend=" + blend);
            }

            // The index is the slot's place in the setup draw order, and AddSkin files attachments
            // under it, so slots must keep their file order.
            _data.Slots.Add(new SlotData(_data.Slots.Count, name, bone)
            {
                Color = JsonValues.Color(item, "color", Color.White),
                AttachmentName = JsonValues.String(item, "attachment"),
            });
        }

        return true;
    }

    private void ReadSkins(JsonElement root)
    {
        // Two layouts are accepted: an array of objects carrying "name" and "attachments", or one
        // object whose property names are the skin names and whose values are the attachments.
        if (!root.TryGetProperty("skins", out var skins))
        {
            return;
        }

        if (JsonValues.IsArray(skins))
        {
            foreach (var item in skins.EnumerateArray())
            {
                _keys.Check(item, "skins", "name", "attachments", "bones", "ik", "transform", "path", "physics");
                var name = JsonValues.String(item, "name");
                if (string.IsNullOrEmpty(name))
                {
                    Error("a skin has no name; skipped");
                    continue;
                }

                if (item.TryGetProperty("attachments", out var attachments))
                {
                    AddSkin(name, attachments);
                }
                else
                {
                    // A default JsonElement has the kind Undefined, not Object, so the skin is
                    // still registered by name but with no attachments.
                    AddSkin(name, default);
                }
            }
        }
        else if (JsonValues.IsObject(skins))
        {
            foreach (var property in skins.EnumerateObject())
            {
                AddSkin(property.Name, property.Value);
            }
        }
    }

    private void AddSkin(string name, JsonElement slots)
    {
        var skin = new Skin(name);
        if (JsonValues.IsObject(slots))
        {
            foreach (var slotProperty in slots.EnumerateObject())
            {
                var slot = _data.FindSlot(slotProperty.Name);
                if (slot == null)
                {
                    // Unlike a slot with a missing bone, this drops one slot's attachments and
                    // keeps the rest of the skin.
                    Error("skin " + name + " names a missing slot " + slotProperty.Name + "; skipped");
                    continue;
                }

                if (!JsonValues.IsObject(slotProperty.Value))
                {
                    continue;
                }

                foreach (var attachmentProperty in slotProperty.Value.EnumerateObject())
                {
                    var attachment = ReadAttachment(attachmentProperty.Name, attachmentProperty.Value);
                    if (attachment != null)
                    {
                        // Filed under the slot index and the JSON key, not under the attachment's
                        // own "name" value.
                        skin.SetAttachment(slot.Index, attachmentProperty.Name, attachment);
                    }
                }
            }
        }

        _data.Skins.Add(skin);
        if (name == "default")
        {
            _data.DefaultSkin = skin;
        }
    }

    private RegionAttachment? ReadAttachment(string key, JsonElement item)
    {
        // An entry without a "type" is a region. Other types are noted and give null, which
        // AddSkin leaves out of the skin.
        var type = JsonValues.String(item, "type") ?? "region";
        if (type != "region")
        {
            _keys.Note("attachment type " + type);
            return null;
        }

        _keys.Check(item, "attachment", "type", "name", "path", "x", "y", "rotation", "scaleX", "scaleY", "width", "height", "color");
        // The image path falls back from "path" to "name" to the key. For key "head" with "name"
        // set to "head-1" and no "path", the path is "head-1" while the attachment is still called
        // "head".
        var imageName = JsonValues.String(item, "name") ?? key;
        return new RegionAttachment(key, JsonValues.String(item, "path") ?? imageName)
        {
            X = JsonValues.Float(item, "x", 0f),
            Y = JsonValues.Float(item, "y", 0f),
            Rotation = JsonValues.Float(item, "rotation", 0f),
            ScaleX = JsonValues.Float(item, "scaleX", 1f),
            ScaleY = JsonValues.Float(item, "scaleY", 1f),
            Width = JsonValues.Float(item, "width", 32f),
            Height = JsonValues.Float(item, "height", 32f),
            Color = JsonValues.Color(item, "color", Color.White),
        };
    }

    private void ReadEvents(JsonElement root)
    {
        if (!root.TryGetProperty("events", out var events) || !JsonValues.IsObject(events))
        {
            return;
        }

        foreach (var property in events.EnumerateObject())
        {
            _keys.Check(property.Value, "events", "int", "float", "string");
            // These values are the event's defaults: the SkeletonEvent constructor copies them
            // into each key it creates.
            _data.Events.Add(new EventData(property.Name)
            {
                Int = JsonValues.Int(property.Value, "int", 0),
                Float = JsonValues.Float(property.Value, "float", 0f),
                String = JsonValues.String(property.Value, "string"),
            });
        }
    }

    private void ReadAnimations(JsonElement root)
    {
        if (!root.TryGetProperty("animations", out var animations) || !JsonValues.IsObject(animations))
        {
            return;
        }

        foreach (var property in animations.EnumerateObject())
        {
            // Each animation gets its own reader, but the data, key check and Error are passed in,
            // so its messages carry this skeleton's name.
            var animation = new AnimationJsonReader(_data, _keys, property.Name, Error).Read(property.Value);
            _data.Animations.Add(animation);
        }
    }

    /// <summary>
    /// Logs and nothing more; the caller decides whether to give up or skip the item.
    /// </summary>
    private void Error(string message) => ErrorLog.Write("Skeleton " + _name + ": " + message);
}
