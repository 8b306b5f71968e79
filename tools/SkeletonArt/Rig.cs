/*
 * Collects a skeleton in two parallel forms: JSON nodes for the file, and plain lists and regions
 * that RigPose reads to draw the same parts as stills. Bone, Slot and Region feed both forms;
 * events and animations go only to the JSON. Region writes its picture to disk at once, while the
 * JSON stays in memory until Save, so everything must be added before that call.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillcast.Tools.SkeletonArt;

/// <summary>
/// Builds a skeleton file: bones, slots, skins with region attachments whose pictures are painted and saved
/// beside it, events and animations.
/// </summary>
internal sealed class Rig
{
    private readonly JsonArray _bones = [];
    private readonly JsonArray _slots = [];
    private readonly Dictionary<string, JsonObject> _skins = [];
    /// <summary>
    /// Skin names in order of first use, which sets their order in the file.
    /// </summary>
    private readonly List<string> _skinOrder = [];
    private readonly JsonObject _events = [];
    private readonly JsonObject _animations = [];
    private readonly string _partsFolder;
    private readonly List<RigBone> _boneList = [];
    private readonly List<(string Name, string Bone, string? Attachment)> _slotList = [];
    private readonly Dictionary<(string Skin, string Slot, string Attachment), RigRegion> _regions = [];

    public Rig(string name, string outputFolder)
    {
        Name = name;
        OutputFolder = outputFolder;
        _partsFolder = Path.Combine(outputFolder, "parts");
        Directory.CreateDirectory(_partsFolder);
    }

    public string Name { get; }

    public string OutputFolder { get; }

    /// <summary>
    /// Add a parent before its children: RigPose.World looks up the parent's finished transform
    /// while walking this order. The length goes only into the file.
    /// </summary>
    public void Bone(string name, string? parent, float x, float y, float rotation = 0f, float length = 0f)
    {
        var bone = new JsonObject { ["name"] = name };
        if (parent != null)
        {
            bone["parent"] = parent;
        }

        Set(bone, "length", length, 0f);
        Set(bone, "x", x, 0f);
        Set(bone, "y", y, 0f);
        Set(bone, "rotation", rotation, 0f);
        _bones.Add(bone);
        _boneList.Add(new RigBone(name, parent, x, y, rotation));
    }

    /// <summary>
    /// The order of calls is the draw order, so a later slot paints over an earlier one.
    /// </summary>
    public void Slot(string name, string bone, string? attachment)
    {
        var slot = new JsonObject { ["name"] = name, ["bone"] = bone };
        if (attachment != null)
        {
            slot["attachment"] = attachment;
        }

        _slots.Add(slot);
        _slotList.Add((name, bone, attachment));
    }

    /// <summary>Saves the picture as parts/<paramref name="path"/>.png and places it on the slot in the skin.</summary>
    public void Region(string skin, string slot, string attachment, string path, Picture picture, float x, float y, float rotation = 0f, float scaleX = 1f)
    {
        // A path used twice overwrites the earlier PNG, so share one only between identical
        // pictures.
        picture.Save(Path.Combine(_partsFolder, path + ".png"));
        if (!_skins.TryGetValue(skin, out var slots))
        {
            slots = [];
            _skins[skin] = slots;
            _skinOrder.Add(skin);
        }

        if (slots[slot] is not JsonObject attachments)
        {
            attachments = [];
            slots[slot] = attachments;
        }

        var region = new JsonObject();
        // The path is written only when it differs from the attachment's name.
        if (path != attachment)
        {
            region["path"] = path;
        }

        Set(region, "x", x, 0f);
        Set(region, "y", y, 0f);
        Set(region, "rotation", rotation, 0f);
        Set(region, "scaleX", scaleX, 1f);
        region["width"] = picture.Width;
        region["height"] = picture.Height;
        attachments[attachment] = region;
        // Keeps the picture itself, so stills are drawn without reading the PNG back.
        _regions[(skin, slot, attachment)] = new RigRegion(picture, x, y, rotation, scaleX);
    }

    /// <summary>The bones in the order they were added (each after its parent).</summary>
    public IReadOnlyList<RigBone> Bones => _boneList;

    /// <summary>The slots in draw order, each with the attachment its setup pose shows.</summary>
    public IReadOnlyList<(string Name, string Bone, string? Attachment)> Slots => _slotList;

    /// <summary>The region the slot shows in the setup pose with these skins worn (later skins win), or null.</summary>
    public RigRegion? Shown(string slot, string? attachment, IReadOnlyList<string> skins)
    {
        if (attachment == null)
        {
            return null;
        }

        // Searches from the last skin back: if both skins of [a, b] fill the slot, b's region is
        // returned. The "default" skin is tried last, even when the list doesn't name it.
        for (var i = skins.Count - 1; i >= 0; i--)
        {
            if (_regions.TryGetValue((skins[i], slot, attachment), out var region))
            {
                return region;
            }
        }

        return _regions.GetValueOrDefault(("default", slot, attachment));
    }

    public void Event(string name, int intValue = 0, string? stringValue = null)
    {
        var e = new JsonObject();
        if (intValue != 0)
        {
            e["int"] = intValue;
        }

        if (stringValue != null)
        {
            e["string"] = stringValue;
        }

        _events[name] = e;
    }

    public RigAnimation Animation(string name)
    {
        var animation = new RigAnimation();
        // The JSON is attached before the caller has added any keys; reusing a name replaces the
        // earlier animation.
        _animations[name] = animation.Json;
        return animation;
    }

    /// <summary>
    /// Call once per rig: a JsonNode can have only one parent, so putting the same nodes under a
    /// second root throws.
    /// </summary>
    public void Save()
    {
        var skins = new JsonArray();
        foreach (var name in _skinOrder)
        {
            skins.Add(new JsonObject { ["name"] = name, ["attachments"] = _skins[name] });
        }

        var root = new JsonObject
        {
            ["skeleton"] = new JsonObject { ["images"] = "parts" },
            ["bones"] = _bones,
            ["slots"] = _slots,
            ["skins"] = skins,
            ["events"] = _events,
            ["animations"] = _animations,
        };
        var text = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
        File.WriteAllText(Path.Combine(OutputFolder, Name + ".skeleton.json"), text);
    }

    /// <summary>
    /// Rounds to four decimals, so 12.34567 becomes 12.3457. The invariant culture keeps the
    /// decimal point that JSON needs on any machine. NaN and infinity fail to parse and throw.
    /// </summary>
    internal static JsonNode Number(float value) =>
        JsonNode.Parse(MathF.Round(value, 4).ToString("0.####", CultureInfo.InvariantCulture))!;

    /// <summary>
    /// Leaves out a value equal to its fallback: a scaleX of 1 is omitted, while -1 is written. The
    /// comparison precedes rounding, so 0.00001 is still written, as 0.
    /// </summary>
    private static void Set(JsonObject obj, string key, float value, float fallback)
    {
        if (value != fallback)
        {
            obj[key] = Number(value);
        }
    }
}
