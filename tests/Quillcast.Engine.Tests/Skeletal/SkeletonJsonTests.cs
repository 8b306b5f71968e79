/*
 * Checks how SkeletonJson turns skeleton JSON into SkeletonData, from text with Read and from disk
 * with ReadFile. One large sample covers bones, slots, skins, events and timelines, and smaller
 * documents cover draw order, unsupported keys, broken input and image binding. The tests also fix
 * the three ways of failing: a document that can't be used gives null and a message, a key naming
 * a missing part is skipped and logged, and unsupported keys are gathered into one warning.
 */
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Skeletal;

namespace Quillcast.Engine.Tests.Skeletal;

public class SkeletonJsonTests
{
    /// <summary>
    /// The sample mixes spellings and leaves values out on purpose of coverage: rotate keys use
    /// both "angle" and "value", curves come as an array, as a number with c2 to c4 and as
    /// "stepped", and several keys have no time, x or y.
    /// </summary>
    private const string Sample = """
        {
          "skeleton": { "hash": "x", "width": 200, "height": 300, "images": "./parts/" },
          "bones": [
            { "name": "root" },
            { "name": "hip", "parent": "root", "y": 50, "length": 20, "rotation": 90, "scaleX": 1.5, "shearY": 5 },
            { "name": "head", "parent": "hip", "x": 30 }
          ],
          "slots": [
            { "name": "body", "bone": "hip", "attachment": "body" },
            { "name": "face", "bone": "head", "color": "ff000080", "attachment": "face" },
            { "name": "hat", "bone": "head" }
          ],
          "skins": [
            { "name": "default", "attachments": {
                "body": { "body": { "x": 1, "y": 2, "rotation": -90, "width": 40, "height": 60, "path": "torso" } },
                "face": { "face": { "width": 10, "height": 12 } } } },
            { "name": "party", "attachments": { "hat": { "cone": { "width": 8, "height": 16 } } } }
          ],
          "events": { "blink": { "int": 3, "string": "both" } },
          "animations": {
            "idle": {
              "bones": {
                "hip": {
                  "rotate": [ { "time": 0, "angle": 0, "curve": [0.25, 0, 0.75, 1] }, { "time": 1, "value": 10 } ],
                  "translate": [ { "time": 0, "x": 1, "curve": "stepped" }, { "time": 0.5, "y": 2 } ],
                  "scale": [ { "x": 2 } ],
                  "shear": [ { "time": 0.25, "y": 4, "curve": 0.1, "c2": 0.2, "c3": 0.3, "c4": 0.4 }, { "time": 0.75 } ]
                }
              },
              "slots": {
                "face": {
                  "attachment": [ { "time": 0.5, "name": null } ],
                  "color": [ { "time": 0, "color": "00ff00ff" } ]
                }
              },
              "drawOrder": [ { "time": 0.5, "offsets": [ { "slot": "body", "offset": 2 } ] }, { "time": 1 } ],
              "events": [ { "time": 0.5, "name": "blink", "float": 1.5 } ]
            }
          }
        }
        """;

    [Fact]
    public void Reads_bones_slots_skins_events_and_setup_values()
    {
        using var log = ErrorLog.BeginCapture();
        var data = SkeletonJson.Read(Sample, "sample")!;

        // An empty log shows that each key used in the sample is a supported one.
        Assert.Empty(log.Messages);
        Assert.Equal("./parts/", data.ImagesPath);
        Assert.Equal(["root", "hip", "head"], data.Bones.Select(b => b.Name));
        var hip = data.Bones[1];
        Assert.Same(data.Bones[0], hip.Parent);
        // The file gives hip no x, scaleY or shearX; they come out as 0, 1 and 0, so a missing
        // scale is neutral rather than zero.
        Assert.Equal((0f, 50f, 20f, 90f, 1.5f, 1f, 0f, 5f), (hip.X, hip.Y, hip.Length, hip.Rotation, hip.ScaleX, hip.ScaleY, hip.ShearX, hip.ShearY));
        // Colours are read as red, green, blue, alpha in hex: the last pair, 80, is 128, hence an
        // alpha of 128/255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), data.Slots[1].Color);
        Assert.Null(data.Slots[2].AttachmentName);
        Assert.Same(data.FindSkin("default"), data.DefaultSkin);
        var body = (RegionAttachment)data.DefaultSkin!.GetAttachment(0, "body")!;
        Assert.Equal(("torso", 1f, 2f, -90f, 40f, 60f), (body.Path, body.X, body.Y, body.Rotation, body.Width, body.Height));
        // This attachment has no "path", so its key in the skin serves as the image path; body
        // above names "torso" instead.
        Assert.Equal("face", ((RegionAttachment)data.DefaultSkin.GetAttachment(1, "face")!).Path);
        Assert.NotNull(data.FindSkin("party")!.GetAttachment(2, "cone"));
        // The declaration has no float, which gives 0. These values are the defaults for the
        // event's keys in the animations.
        Assert.Equal((3, 0f, "both"), (data.Events[0].Int, data.Events[0].Float, data.Events[0].String));
    }

    [Fact]
    public void Reads_timelines_curves_draw_order_and_event_keys()
    {
        var data = SkeletonJson.Read(Sample, "sample")!;
        var idle = data.FindAnimation("idle")!;

        // The duration is the time of the last key, here the rotate and draw order keys at 1 s.
        Assert.Equal(1f, idle.Duration);
        var rotate = idle.Timelines.ToArray().OfType<RotateTimeline>().Single();
        // The first key is written with "angle" and the second with "value"; the 10 read here
        // shows that the second spelling counts too.
        Assert.Equal((CurveType.Bezier, 10f), (rotate.GetCurveType(0), rotate.GetValue(1, 0)));
        var translate = idle.Timelines.ToArray().OfType<TranslateTimeline>().Single();
        // The values are x and y for each frame. Missing ones are 0, so the second key, which only
        // gives y = 2, brings x back to 0 rather than keeping the 1 before it.
        Assert.Equal((CurveType.Stepped, 1f, 0f, 0f, 2f), (translate.GetCurveType(0), translate.GetValue(0, 0), translate.GetValue(0, 1), translate.GetValue(1, 0), translate.GetValue(1, 1)));
        var scale = idle.Timelines.ToArray().OfType<ScaleTimeline>().Single();
        // For scale the missing y is 1, not 0 as for translate, so a key that only gives x leaves
        // y alone.
        Assert.Equal((2f, 1f), (scale.GetValue(0, 0), scale.GetValue(0, 1)));
        var shear = idle.Timelines.ToArray().OfType<ShearTimeline>().Single();
        // The curve written as a number with c2, c3 and c4 beside it is read as a Bezier, just
        // like the array form in the rotate key.
        Assert.Equal((CurveType.Bezier, 0.25f), (shear.GetCurveType(0), shear.GetTime(0)));
        var attachment = idle.Timelines.ToArray().OfType<AttachmentTimeline>().Single();
        // A null name is a real key that empties the slot, so it must be kept and not skipped as
        // missing.
        Assert.Null(attachment.GetAttachmentName(0));

        // body (setup index 0) moves two places: face, hat, body.
        var drawOrder = idle.Timelines.ToArray().OfType<DrawOrderTimeline>().Single();
        Assert.Equal([1, 2, 0], drawOrder.GetDrawOrder(0)!);
        // A draw order key without offsets stores null in place of an index list.
        Assert.Null(drawOrder.GetDrawOrder(1));

        var blink = Assert.Single(idle.Events!.Events.ToArray());
        // The key overrides only the float, with 1.5; the int 3 and the string "both" come from
        // the event's declaration.
        Assert.Equal((0.5f, 3, 1.5f, "both"), (blink.Time, blink.Int, blink.Float, blink.String));
    }

    [Fact]
    public void Draw_order_offsets_fill_the_remaining_places_in_setup_order()
    {
        // The offsets name e before b, against the slot order, and each counts from the slot's own
        // setup place: e is 4 - 4 = 0 and b is 1 + 2 = 3.
        const string json = """
            { "bones": [ { "name": "root" } ],
              "slots": [ { "name": "a", "bone": "root" }, { "name": "b", "bone": "root" }, { "name": "c", "bone": "root" },
                         { "name": "d", "bone": "root" }, { "name": "e", "bone": "root" } ],
              "animations": { "swap": { "drawOrder": [ { "offsets": [ { "slot": "e", "offset": -4 }, { "slot": "b", "offset": 2 } ] } ] } } }
            """;

        var data = SkeletonJson.Read(json, "order")!;
        var timeline = (DrawOrderTimeline)data.Animations[0].Timelines[0];

        // e goes to the front, b from place 1 to place 3; a, c and d fill the gaps in order: e, a, c, b, d.
        Assert.Equal([4, 0, 2, 1, 3], timeline.GetDrawOrder(0)!);
    }

    [Fact]
    public void Unknown_keys_give_one_warning_per_file_and_the_rest_still_loads()
    {
        // Each level of the document holds something unsupported, and two valid parts, the skin
        // and the region "r", stand among them to show that reading goes on.
        const string json = """
            { "bones": [ { "name": "root", "wobble": 1 } ],
              "ik": [],
              "slots": [ { "name": "s", "bone": "root", "dark": "000000" } ],
              "skins": [ { "name": "default", "attachments": { "s": { "m": { "type": "mesh" }, "r": { "width": 2, "height": 2, "sparkle": true } } } } ],
              "animations": { "a": { "bones": { "root": { "twist": [ { "time": 0 } ] } } } } }
            """;
        using var log = ErrorLog.BeginCapture();

        var data = SkeletonJson.Read(json, "odd");

        // Six finds share a single message, so the names are checked one by one below without
        // fixing their order.
        var message = Assert.Single(log.Messages);
        Assert.StartsWith("Skeleton odd: ignored unsupported keys: ", message, StringComparison.Ordinal);
        foreach (var part in new[] { "bones.wobble", "root.ik", "slots.dark", "attachment type mesh", "attachment.sparkle", "bone timeline twist" })
        {
            Assert.Contains(part, message, StringComparison.Ordinal);
        }

        // An unknown key inside a region is ignored and the region kept, while an attachment of an
        // unsupported type is left out as a whole.
        Assert.NotNull(data!.DefaultSkin!.GetAttachment(0, "r"));
        Assert.Null(data.DefaultSkin.GetAttachment(0, "m"));
    }

    /// <summary>
    /// The third row has both bones, but the child comes first: a parent must be listed before its
    /// children. The other rows fail on the syntax, on a root that is an array, and on a slot whose
    /// bone does not exist.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "Couldn't parse skeleton bad")]
    [InlineData("[1, 2]", "Skeleton bad: the document is not a JSON object")]
    [InlineData("""{ "bones": [ { "name": "child", "parent": "later" }, { "name": "later" } ] }""", "Skeleton bad: bone child names parent later")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "nowhere" } ] }""", "Skeleton bad: slot s has no name or names a missing bone nowhere")]
    public void Broken_files_are_logged_and_give_nothing(string json, string expectedStart)
    {
        using var log = ErrorLog.BeginCapture();

        // Bad input is reported by a null result and exactly one message, not by an exception.
        Assert.Null(SkeletonJson.Read(json, "bad"));
        Assert.StartsWith(expectedStart, Assert.Single(log.Messages), StringComparison.Ordinal);
    }

    [Fact]
    public void Keys_that_name_missing_parts_are_skipped_and_logged()
    {
        const string json = """
            { "bones": [ { "name": "root" } ],
              "animations": { "a": { "bones": { "ghost": { "rotate": [ { "angle": 1 } ] } },
                                     "events": [ { "name": "undeclared" } ],
                                     "slots": { "nobody": {} } } } }
            """;
        using var log = ErrorLog.BeginCapture();

        var data = SkeletonJson.Read(json, "gaps")!;

        // The animation itself survives with no timelines, as each of its parts was skipped.
        Assert.Empty(data.Animations[0].Timelines.ToArray());
        // One message each for the bone ghost, the event undeclared and the slot nobody, even
        // though nobody holds no timelines.
        Assert.Equal(3, log.Messages.Count);
    }

    [Fact]
    public void Reading_a_file_binds_the_png_images_beside_it_and_refuses_paths_outside_its_folder()
    {
        var folder = Directory.CreateTempSubdirectory("skeleton-json-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "parts"));
            File.WriteAllBytes(Path.Combine(folder.FullName, "parts", "torso.png"), Convert.FromBase64String(TwoPixelPng));
            // The images folder is written without "./" or a closing slash here and must still
            // work. From parts, "../../secret" goes up to the skeleton's folder and then out of
            // it, which is what gets refused.
            File.WriteAllText(Path.Combine(folder.FullName, "figure.json"), """
                { "skeleton": { "images": "parts" },
                  "bones": [ { "name": "root" } ],
                  "slots": [ { "name": "a", "bone": "root", "attachment": "torso" }, { "name": "b", "bone": "root", "attachment": "escape" } ],
                  "skins": [ { "name": "default", "attachments": {
                    "a": { "torso": { "width": 2, "height": 1 } },
                    "b": { "escape": { "path": "../../secret", "width": 2, "height": 1 } } } } ] }
                """);
            using var log = ErrorLog.BeginCapture();

            var data = SkeletonJson.ReadFile(Path.Combine(folder.FullName, "figure.json"))!;

            var torso = (RegionAttachment)data.DefaultSkin!.GetAttachment(0, "torso")!;
            var texture = Assert.IsType<Texture2D>(torso.Texture);
            Assert.Equal((2, 1), (texture.Width, texture.Height));

            // Premultiplied: the half-transparent green pixel stores green at half strength.
            Assert.Equal([0, 128, 0, 128], texture.Pixels[4..8].ToArray());
            // The JSON gives no source rectangle; binding the image sets it to the whole 2 × 1
            // picture.
            Assert.Equal(new Platform.RectangleF(0, 0, 2, 1), torso.Source);
            // The refused path only costs the texture; the attachment and the rest of the skeleton
            // still load.
            Assert.Null(((RegionAttachment)data.DefaultSkin.GetAttachment(1, "escape")!).Texture);
            Assert.Contains(log.Messages, m => m.StartsWith("Skeleton image path leaves", StringComparison.Ordinal));
        }
        finally
        {
            // Runs even when an assertion above throws, so a failing test leaves no folder behind.
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_missing_file_is_logged()
    {
        using var log = ErrorLog.BeginCapture();

        // The new GUID in the name makes sure that no such file exists.
        Assert.Null(SkeletonJson.ReadFile(Path.Combine(Path.GetTempPath(), "no-such-skeleton-" + Guid.NewGuid() + ".json")));
        Assert.StartsWith("Couldn't read skeleton file", Assert.Single(log.Messages), StringComparison.Ordinal);
    }

    // 2×1: an opaque red pixel and a half-transparent green one.
    private const string TwoPixelPng = "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAAD0lEQVR4nGP4z8DwHwgbABB5A359Y87XAAAAAElFTkSuQmCC";
}
