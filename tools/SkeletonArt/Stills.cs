using System.Numerics;
using static Quillcast.Tools.SkeletonArt.Shapes;

namespace Quillcast.Tools.SkeletonArt;

/// <summary>
/// The characters' still pictures, drawn from the rigs in their setup pose with each character's skins: the
/// people standing in places (World/Objects), the phone's contact portraits (UI/Phone), the streams' thumbnails
/// with their hosts (Streams/Pictures) and the main menu's cast (UI/Screens/Art).
/// </summary>
internal static class Stills
{
    public static void Write(string content, Rig body, Rig head)
    {
        Look Find(string name) => Look.Cast.First(l => l.Name == name);

        // The people in places, at the sizes their places give them (feet on the bottom edge), each also with
        // the eyes closed for their blinks.
        var objects = Path.Combine(content, "World", "Objects");
        foreach (var blink in new[] { false, true })
        {
            var suffix = blink ? "_blink" : string.Empty;
            Standee(Find("anna"), body, head, 240, 560, 0.8f, blink).Save(Path.Combine(objects, "anna" + suffix + ".png"));
            var jonah = Standee(Find("jonah"), body, head, 320, 560, 0.8f, blink);
            Guitar(jonah);
            jonah.Save(Path.Combine(objects, "busker" + suffix + ".png"));
            Standee(Find("victor"), body, head, 300, 540, 0.76f, blink).Save(Path.Combine(objects, "victor" + suffix + ".png"));
            Standee(Find("mia"), body, head, 240, 540, 0.8f, blink).Save(Path.Combine(objects, "mia" + suffix + ".png"));
        }

        var phone = Path.Combine(content, "UI", "Phone");
        foreach (var name in new[] { "anna", "mia", "victor", "jonah" })
        {
            Portrait(Find(name), body, head).Save(Path.Combine(phone, "contact_" + name + ".png"));
        }

        NoPortrait().Save(Path.Combine(phone, "contact_unknown.png"));

        // The streams' thumbnails, each with its own host in front of the stream's room.
        var streams = Path.Combine(content, "Streams", "Pictures");
        Thumbnail(Find("juniper"), body, head, "f2b27a", "9c5b4a", sun: true).Save(Path.Combine(streams, "thumb_cosy_corner.png"));
        Thumbnail(Find("wren"), body, head, "2a3263", "0f1230", sun: false).Save(Path.Combine(streams, "thumb_night_owl.png"));
        Thumbnail(Find("rowan"), body, head, "9ed7e8", "5fa56b", sun: true).Save(Path.Combine(streams, "thumb_garden_live.png"));

        var menu = Path.Combine(content, "UI", "Screens", "Art");
        Directory.CreateDirectory(menu);
        foreach (var name in new[] { "nate", "anna", "mia", "victor", "jonah" })
        {
            Standee(Find(name), body, head, 300, 620, 0.86f).Save(Path.Combine(menu, "cast_" + name + ".png"));
        }
    }

    /// <summary>Every character's standee and portrait, each alone and all on one sheet (cast.png), for looking at them side by side.</summary>
    public static void Preview(string folder, Rig body, Rig head)
    {
        Directory.CreateDirectory(folder);
        var sheet = new Picture(300 * Look.Cast.Length, 780);
        sheet.Fill(RoundedRect(sheet.CenterX, sheet.CenterY, sheet.Width / 2f, sheet.Height / 2f, 0), Rgba.Hex("8f9fb8"));
        for (var i = 0; i < Look.Cast.Length; i++)
        {
            var look = Look.Cast[i];
            var standee = Standee(look, body, head, 300, 620, 0.86f);
            standee.Save(Path.Combine(folder, look.Name + ".png"));
            var portrait = Portrait(look, body, head);
            portrait.Save(Path.Combine(folder, look.Name + "_portrait.png"));
            sheet.DrawPicture(standee, Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation((i * 300) + 150, 310));
            sheet.DrawPicture(portrait, Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation((i * 300) + 150, 700));
        }

        sheet.Save(Path.Combine(folder, "cast.png"));
        Expressions(body, head).Save(Path.Combine(folder, "expressions.png"));
    }

    /// <summary>Heads of three characters with the expressions' faces at their strongest: idle, talk, laugh, surprised, sad, angry.</summary>
    private static Picture Expressions(Rig body, Rig head)
    {
        (string Name, Dictionary<string, string> Slots, Dictionary<string, (float, float, float)> Bones)[] faces =
        [
            ("idle", [], []),
            ("talk", new() { ["mouth"] = "mouth_open" }, new() { ["brow_l"] = (0, 4, 0), ["brow_r"] = (0, 4, 0) }),
            ("laugh", new() { ["eye_l"] = "eye_closed", ["eye_r"] = "eye_closed", ["mouth"] = "mouth_laugh" }, new() { ["head"] = (0, 6, 6), ["brow_l"] = (0, 8, 0), ["brow_r"] = (0, 8, 0) }),
            ("surprised", new() { ["eye_l"] = "eye_wide", ["eye_r"] = "eye_wide", ["mouth"] = "mouth_o" }, new() { ["brow_l"] = (0, 16, 0), ["brow_r"] = (0, 16, 0) }),
            ("sad", new() { ["eye_l"] = "eye_sad", ["eye_r"] = "eye_sad", ["mouth"] = "mouth_frown" }, new() { ["head"] = (0, -6, -5), ["brow_l"] = (0, 0, -16), ["brow_r"] = (0, 0, 16) }),
            ("angry", new() { ["eye_l"] = "eye_angry", ["eye_r"] = "eye_angry", ["mouth"] = "mouth_grit" }, new() { ["brow_l"] = (0, -8, 18), ["brow_r"] = (0, -8, -18) }),
        ];
        string[] who = ["nate", "anna", "jonah"];
        var picture = new Picture(faces.Length * 200, who.Length * 220);
        picture.Fill(RoundedRect(picture.CenterX, picture.CenterY, picture.Width / 2f, picture.Height / 2f, 0), Rgba.Hex("8f9fb8"));
        for (var row = 0; row < who.Length; row++)
        {
            for (var column = 0; column < faces.Length; column++)
            {
                var (_, slots, bones) = faces[column];
                var toPicture = Matrix3x2.CreateScale(0.6f, -0.6f) * Matrix3x2.CreateTranslation((column * 200) + 100, (row * 220) + 180);
                RigPose.Draw(picture, head, [who[row]], RigPose.World(head, Matrix3x2.Identity, bones), toPicture, slots);
            }
        }

        return picture;
    }

    /// <summary>
    /// The whole figure, centred, its soles <paramref name="scale"/> times the rig's size above the bottom edge;
    /// with its eyes closed when <paramref name="blink"/>.
    /// </summary>
    public static Picture Standee(Look look, Rig body, Rig head, int width, int height, float scale, bool blink = false)
    {
        var picture = new Picture(width, height);
        var s = scale * look.Height;
        var toPicture = Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(width / 2f, height - (20f * s) - 2f);
        Draw(picture, look, body, head, toPicture, blink ? ClosedEyes : null);
        return picture;
    }

    private static readonly Dictionary<string, string> ClosedEyes = new() { ["eye_l"] = "eye_closed", ["eye_r"] = "eye_closed" };

    /// <summary>A round portrait: the character's colour behind the head and shoulders.</summary>
    public static Picture Portrait(Look look, Rig body, Rig head)
    {
        const int size = 128;
        var figure = new Picture(size, size);
        const float s = 0.36f;
        // The face's middle (neck + head bone + 100) lands a little above the centre.
        var faceY = (354f + 18f + 100f) * s * look.Height;
        var toPicture = Matrix3x2.CreateScale(s * look.Height, -s * look.Height) * Matrix3x2.CreateTranslation(size / 2f, 62f + faceY);
        Draw(figure, look, body, head, toPicture);

        var picture = new Picture(size, size);
        var disc = Circle(64, 64, 62);
        picture.Fill(disc, look.Backdrop.Lighter(0.1f));
        picture.Fill(Intersect(disc, Circle(64, 150, 90)), look.Backdrop.Darker(0.12f));
        picture.DrawPicture(figure, Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(size / 2f, size / 2f), disc);
        return picture;
    }

    /// <summary>A contact the phone has no portrait for: a plain head and shoulders, grey on grey, the size of a portrait.</summary>
    public static Picture NoPortrait()
    {
        var picture = new Picture(128, 128);
        var disc = Circle(64, 64, 62);
        picture.Fill(disc, Rgba.Hex("8a93a6"));
        picture.Fill(Intersect(disc, Union(Circle(64, 52, 24), Ellipse(64, 118, 44, 34))), Rgba.Hex("d5dae3"));
        return picture;
    }

    /// <summary>
    /// A stream's 320 x 180 thumbnail: its room's light from <paramref name="top"/> to <paramref name="bottom"/>,
    /// a window with the sun or the moon, the LIVE mark, the chat's lines, and the host from the chest up.
    /// </summary>
    private static Picture Thumbnail(Look host, Rig body, Rig head, string top, string bottom, bool sun)
    {
        const int w = 320;
        const int h = 180;
        var picture = new Picture(w, h);
        var from = Rgba.Hex(top);
        var to = Rgba.Hex(bottom);
        for (var y = 0; y < h; y++)
        {
            picture.Fill(RoundedRect(w / 2f, y + 0.5f, w / 2f + 1, 0.5f, 0), from.Mix(to, y / (h - 1f)));
        }

        picture.Fill(RoundedRect(243, 65, 47, 39, 6), Rgba.Hex(sun ? "fff4d6" : "10142e"));
        picture.Fill(Circle(258, 52, 14), Rgba.Hex(sun ? "ffd45e" : "f2f0e0"));
        picture.Fill(RoundedRect(w / 2f, 160, w / 2f + 1, 20, 0), new Rgba(0, 0, 0, 0.25f));
        for (var i = 0; i < 4; i++)
        {
            var x1 = 300 - (i * 14);
            picture.Fill(RoundedRect((210 + x1) / 2f, 124 + (i * 12), (x1 - 210) / 2f, 4, 3), new Rgba(1, 1, 1, 0.55f));
        }

        // The host, the face's middle at (110, 70), cut off by the bottom edge.
        const float s = 0.42f;
        var figure = new Picture(w, h);
        var faceY = (354f + 18f + 100f) * s * host.Height;
        var toPicture = Matrix3x2.CreateScale(s * host.Height, -s * host.Height) * Matrix3x2.CreateTranslation(110, 70f + faceY);
        Draw(figure, host, body, head, toPicture);
        picture.DrawPicture(figure, Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(w / 2f, h / 2f));

        picture.Fill(RoundedRect(39, 25, 25, 11, 8), Rgba.Hex("d8334a"));
        picture.Fill(Circle(27, 25, 5), Rgba.Hex("ffffff"));
        return picture;
    }

    private static void Draw(Picture picture, Look look, Rig body, Rig head, Matrix3x2 toPicture, IReadOnlyDictionary<string, string>? headAttachments = null)
    {
        var skins = new[] { look.Name };
        var bodyWorld = RigPose.World(body, Matrix3x2.Identity);
        RigPose.Draw(picture, body, skins, bodyWorld, toPicture);
        var neck = bodyWorld["neck"].Translation;
        RigPose.Draw(picture, head, skins, RigPose.World(head, Matrix3x2.CreateTranslation(neck)), toPicture, headAttachments);
    }

    /// <summary>The busker's guitar, held across the body.</summary>
    private static void Guitar(Picture p)
    {
        var wood = Rgba.Hex("c98a3e");
        var cx = p.Width / 2f;
        var body = Union(Circle(cx - 30, 330, 46), Circle(cx + 16, 304, 36));
        p.Fill(Capsule(cx + 10, 300, cx + 130, 200, 9), Picture.Ink);
        p.Fill(Capsule(cx + 10, 300, cx + 130, 200, 5), Rgba.Hex("6b4226"));
        p.FillShaded(RoundedRect(cx + 136, 194, 14, 10, 4), Rgba.Hex("6b4226"), 3f);
        p.FillShaded(body, wood, 8f);
        p.Fill(Circle(cx - 8, 316, 13), Picture.Ink);
        p.Fill(Capsule(cx - 58, 352, cx - 44, 340, 5), Rgba.Hex("6b4226"));
        foreach (var d in new[] { -3f, 0f, 3f })
        {
            p.Fill(Capsule(cx - 50, 346 + d, cx + 132, 198 + d, 0.6f), Rgba.Hex("f3f1ea").WithAlpha(0.8f));
        }
    }
}
