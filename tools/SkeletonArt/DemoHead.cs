/*
 * Assembles the demo_head rig and saves it to a folder. Build adds bones and slots, then a default
 * skin with the shared face, then skins for hair styles, looks and accessories, then the event and
 * the animations, and saves last. Expressions work by swapping: several mouths and eyes are
 * registered on one slot, and Animate shows them by name at given times. A look's skin replaces
 * just the attachments it registers, and the rest come from the default skin.
 */
namespace Quillcast.Tools.SkeletonArt;

/// <summary>The demo character's head: three hair styles, glasses and a cap, and the matching animations.</summary>
internal static class DemoHead
{
    /// <summary>
    /// Each style is a skin name, a picture suffix and the key that HeadParts paints by, so a new
    /// one also needs a case there and perhaps a height in the switch below.
    /// </summary>
    private static readonly string[] HairStyles = ["short_brown", "long_blonde", "curly_red"];

    public static Rig Build(string folder)
    {
        var rig = new Rig("demo_head", folder);
        rig.Bone("root", null, 0, 0);
        rig.Bone("head", "root", 0, 18, length: 200);
        // Eyes, brows and mouth have bones of their own under the head, so they follow its moves
        // and brows can also move alone.
        rig.Bone("eye_l", "head", -38, 112);
        rig.Bone("eye_r", "head", 38, 112);
        rig.Bone("brow_l", "head", -38, 146);
        rig.Bone("brow_r", "head", 38, 146);
        rig.Bone("mouth", "head", 0, 58);

        // The slots run from back to front. The beard lies under the mouth and the moustache over
        // it, glasses go over eyes and brows, the fringe over the glasses, and the hat over
        // everything.
        rig.Slot("hair_back", "head", "hair_back");
        rig.Slot("face", "head", "face");
        rig.Slot("cheek_l", "head", "cheek");
        rig.Slot("cheek_r", "head", "cheek");
        rig.Slot("beard", "head", "beard");
        rig.Slot("nose", "head", "nose");
        rig.Slot("mouth", "mouth", "mouth_smile");
        rig.Slot("moustache", "head", "moustache");
        rig.Slot("eye_l", "eye_l", "eye_open");
        rig.Slot("eye_r", "eye_r", "eye_open");
        rig.Slot("brow_l", "brow_l", "brow");
        rig.Slot("brow_r", "brow_r", "brow");
        rig.Slot("glasses", "head", "glasses");
        rig.Slot("hair_front", "head", "hair_front");
        // Headphones are registered under the name cap as well, so whatever a skin puts on this
        // slot shows without a change to the setup pose.
        rig.Slot("hat", "head", "cap");

        rig.Region("default", "face", "face", "face", HeadParts.Face(), 0, 100);
        var cheek = HeadParts.Cheek();
        rig.Region("default", "cheek_l", "cheek", "cheek", cheek, -56, 78);
        rig.Region("default", "cheek_r", "cheek", "cheek", cheek, 56, 78);
        rig.Region("default", "nose", "nose", "nose", HeadParts.Nose(), 0, 86);
        // The seven mouths share one slot, so one shows at a time. The third argument is the name
        // that the Attachment keys in Animate use and must match them exactly.
        rig.Region("default", "mouth", "mouth_smile", "mouth_smile", HeadParts.MouthSmile(), 0, 0);
        rig.Region("default", "mouth", "mouth_closed", "mouth_closed", HeadParts.MouthClosed(), 0, 2);
        rig.Region("default", "mouth", "mouth_open", "mouth_open", HeadParts.MouthOpen(), 0, -4);
        rig.Region("default", "mouth", "mouth_o", "mouth_o", HeadParts.MouthO(), 0, -4);
        rig.Region("default", "mouth", "mouth_laugh", "mouth_laugh", CharacterParts.MouthLaugh(), 0, -6);
        rig.Region("default", "mouth", "mouth_frown", "mouth_frown", CharacterParts.MouthFrown(), 0, 0);
        rig.Region("default", "mouth", "mouth_grit", "mouth_grit", CharacterParts.MouthGrit(), 0, 0);
        var open = HeadParts.EyeOpen();
        var closed = HeadParts.EyeClosed();
        var wide = HeadParts.EyeWide();
        var brow = HeadParts.Brow();
        foreach (var (side, sign) in new[] { ("l", -1f), ("r", 1f) })
        {
            // The picture is drawn for the left eye, so -sign leaves it as it is on the left (+1)
            // and mirrors it on the right (-1). The closed and wide eyes go on without mirroring.
            rig.Region("default", "eye_" + side, "eye_open", "eye_open", open, 0, 0, 0f, -sign);
            rig.Region("default", "eye_" + side, "eye_closed", "eye_closed", closed, 0, 0);
            rig.Region("default", "eye_" + side, "eye_wide", "eye_wide", wide, 0, 0);
            rig.Region("default", "brow_" + side, "brow", "brow", brow, 0, 0, 0f, -sign);
            // The lid is painted in skin colour, so this pair fits the default face; each look
            // registers its own pair further down.
            rig.Region("default", "eye_" + side, "eye_sad", "eye_sad", CharacterParts.EyeLidded(innerLow: false, Palette.Skin), 0, 0, 0f, -sign);
            rig.Region("default", "eye_" + side, "eye_angry", "eye_angry", CharacterParts.EyeLidded(innerLow: true, Palette.Skin), 0, 0, 0f, -sign);
        }

        foreach (var style in HairStyles)
        {
            // The heights go with the size of each back-hair picture, and equal those that
            // CharacterParts.HairBack returns for long, curly and default hair.
            var backY = style switch
            {
                "long_blonde" => 62f,
                "curly_red" => 112f,
                _ => 118f,
            };
            rig.Region(style, "hair_back", "hair_back", "hair_back_" + style, HeadParts.HairBack(style), 0, backY);
            rig.Region(style, "hair_front", "hair_front", "hair_front_" + style, HeadParts.HairFront(style), 0, 164);
        }

        // Each character's own head: skin, hair, brows and what they wear.
        foreach (var look in Look.Cast)
        {
            // Only the cast gets head skins; the second outfits in Look.Outfits get a body skin
            // alone. The name is the same as the body's skin name, so one name dresses both
            // skeletons.
            var n = look.Name;
            rig.Region(n, "face", "face", "face_" + n, CharacterParts.Face(look), 0, 100);
            rig.Region(n, "nose", "nose", "nose_" + n, CharacterParts.Nose(look), 0, 86);
            var (back, backY) = CharacterParts.HairBack(look);
            rig.Region(n, "hair_back", "hair_back", "hair_back_" + n, back, 0, backY);
            rig.Region(n, "hair_front", "hair_front", "hair_front_" + n, CharacterParts.HairFront(look), 0, 164);
            var brows = CharacterParts.Brow(look);
            // Only the lidded eyes show skin colour, so only they are repainted here; open, closed
            // and wide eyes keep coming from the default skin.
            var sad = CharacterParts.EyeLidded(innerLow: false, look.Skin);
            var angry = CharacterParts.EyeLidded(innerLow: true, look.Skin);
            foreach (var (side, sign) in new[] { ("l", -1f), ("r", 1f) })
            {
                rig.Region(n, "brow_" + side, "brow", "brow_" + n, brows, 0, 0, 0f, -sign);
                rig.Region(n, "eye_" + side, "eye_sad", "eye_sad_" + n, sad, 0, 0, 0f, -sign);
                rig.Region(n, "eye_" + side, "eye_angry", "eye_angry_" + n, angry, 0, 0, 0f, -sign);
            }

            if (look.Glasses)
            {
                // These glasses take nothing from the look, so the looks share one picture name,
                // where caps and beards carry the look's name as a suffix.
                rig.Region(n, "glasses", "glasses", "glasses", AccessoryParts.Glasses(), 0, 112);
            }

            // One slot holds either a cap or headphones. A look with both gets the cap, and one
            // with neither registers nothing here.
            if (look.Cap is { } cap)
            {
                rig.Region(n, "hat", "cap", "cap_" + n, CharacterParts.Cap(cap), 0, 210);
            }
            else if (look.Headphones is { } phones)
            {
                rig.Region(n, "hat", "cap", "headphones_" + n, CharacterParts.Headphones(phones), 0, 150);
            }

            // The match is exact, and any other value, null included, leaves the face bare.
            if (look.FacialHair == "beard")
            {
                rig.Region(n, "beard", "beard", "beard_" + n, CharacterParts.Beard(look.HairColor), 0, 100);
            }
            else if (look.FacialHair == "moustache")
            {
                rig.Region(n, "moustache", "moustache", "moustache_" + n, CharacterParts.Moustache(look.HairColor), 0, 100);
            }
        }

        // Accessories: skins of their own that dress only their slot, worn with any hair style. The slots name
        // the attachment in their setup pose, so they stay bare until one of these skins is worn.
        rig.Region("glasses", "glasses", "glasses", "glasses", AccessoryParts.Glasses(), 0, 112);
        rig.Region("cap", "hat", "cap", "cap", AccessoryParts.Cap(), 0, 210);
        // Worn apart from a look, there is no hair colour to follow, so the beard and the
        // moustache take a fixed brown.
        rig.Region("beard", "beard", "beard", "beard", CharacterParts.Beard(Palette.BrownHair), 0, 100);
        rig.Region("moustache", "moustache", "moustache", "moustache", CharacterParts.Moustache(Palette.BrownHair), 0, 100);

        // The talk animation fires this name, so it is defined before Animate runs.
        rig.Event("syllable", intValue: 1);
        Animate(rig);
        rig.Save();
        return rig;
    }

    /// <summary>
    /// Adds the head's half of each animation, under the same names as the body's. Rotate,
    /// Translate and Scale blend between their keys, while an Attachment key switches at once and
    /// holds until the next one. In the expressions the face switches back shortly before the last
    /// movement key, so the head settles with its everyday face.
    /// </summary>
    private static void Animate(Rig rig)
    {
        // The blink lasts from 2.6 to 2.75, or 0.15 seconds, once per 3-second loop. Both eyes
        // carry the same keys, and a change to one alone would make a wink.
        rig.Animation("idle")
            .Rotate("head", new Key(0, 0), new Key(0.75f, 2), new Key(2.25f, -2), new Key(3, 0))
            .Attachment("eye_l", (0, "eye_open"), (2.6f, "eye_closed"), (2.75f, "eye_open"))
            .Attachment("eye_r", (0, "eye_open"), (2.6f, "eye_closed"), (2.75f, "eye_open"))
            .Attachment("mouth", (0, "mouth_smile"));

        // Syllable fires at 0 and 0.3, each time as the mouth opens. The last key is at 0.8, while
        // the body's talk lasts 1.2, so the two come back into step after 2.4 seconds.
        rig.Animation("talk")
            .Attachment("mouth", (0, "mouth_open"), (0.15f, "mouth_smile"), (0.3f, "mouth_open"), (0.5f, "mouth_closed"), (0.6f, "mouth_open"))
            .Rotate("head", new Key(0, 0), new Key(0.4f, 2), new Key(0.8f, 0))
            .Translate("brow_l", new Key(0, 0, 0), new Key(0.3f, 0, 4), new Key(0.6f, 0, 0))
            .Translate("brow_r", new Key(0, 0, 0), new Key(0.3f, 0, 4), new Key(0.6f, 0, 0))
            .Event(0, "syllable")
            .Event(0.3f, "syllable");

        rig.Animation("wave")
            .Rotate("head", new Key(0, 0), new Key(0.4f, 8), new Key(2.0f, 8), new Key(2.4f, 0))
            .Attachment("mouth", (0, "mouth_smile"), (0.3f, "mouth_open"), (2.1f, "mouth_smile"))
            .Attachment("eye_l", (0, "eye_open"), (0.5f, "eye_closed"), (1.9f, "eye_open"))
            .Attachment("eye_r", (0, "eye_open"), (0.5f, "eye_closed"), (1.9f, "eye_open"));

        // A flat picture cannot tilt forwards, so the nod lowers the head by 12 and squashes it to
        // 0.95 at the same moment. The two dips, at 0.25 and 0.75, fall together with the body's.
        rig.Animation("nod")
            .Translate("head", new Key(0, 0, 0), new Key(0.25f, 0, -12), new Key(0.5f, 0, 0), new Key(0.75f, 0, -12), new Key(1, 0, 0))
            .Scale("head", new Key(0, 1, 1), new Key(0.25f, 1, 0.95f), new Key(0.5f, 1, 1), new Key(0.75f, 1, 0.95f), new Key(1, 1, 1))
            .Attachment("mouth", (0, "mouth_closed"), (0.9f, "mouth_smile"));

        // The eyes and mouth change at time 0, ahead of the brows and the jump, which peak at 0.15
        // like the body's hop.
        rig.Animation("surprised")
            .Attachment("eye_l", (0, "eye_wide"), (1.2f, "eye_open"))
            .Attachment("eye_r", (0, "eye_wide"), (1.2f, "eye_open"))
            .Attachment("mouth", (0, "mouth_o"), (1.2f, "mouth_smile"))
            .Translate("brow_l", new Key(0, 0, 0), new Key(0.15f, 0, 16), new Key(1.0f, 0, 14), new Key(1.4f, 0, 0))
            .Translate("brow_r", new Key(0, 0, 0), new Key(0.15f, 0, 16), new Key(1.0f, 0, 14), new Key(1.4f, 0, 0))
            .Translate("head", new Key(0, 0, 0), new Key(0.15f, 0, 10), new Key(0.5f, 0, 0), new Key(1.4f, 0, 0))
            .Scale("head", new Key(0, 1, 1), new Key(0.15f, 1.06f, 1.06f), new Key(0.5f, 1, 1), new Key(1.4f, 1, 1));

        // The head rises at 0.2, 0.6 and 1.0, the moments at which the body dips, so the two move
        // against each other and the laugh shakes.
        rig.Animation("laugh")
            .Attachment("eye_l", (0, "eye_closed"), (1.3f, "eye_open"))
            .Attachment("eye_r", (0, "eye_closed"), (1.3f, "eye_open"))
            .Attachment("mouth", (0, "mouth_laugh"), (1.3f, "mouth_smile"))
            .Rotate("head", new Key(0, 0), new Key(0.2f, 6), new Key(1.1f, 6), new Key(1.4f, 0))
            .Translate("head", new Key(0, 0, 0), new Key(0.2f, 0, 6), new Key(0.4f, 0, 0), new Key(0.6f, 0, 6), new Key(0.8f, 0, 0), new Key(1.0f, 0, 6), new Key(1.4f, 0, 0))
            .Translate("brow_l", new Key(0, 0, 0), new Key(0.2f, 0, 8), new Key(1.1f, 0, 8), new Key(1.4f, 0, 0))
            .Translate("brow_r", new Key(0, 0, 0), new Key(0.2f, 0, 8), new Key(1.1f, 0, 8), new Key(1.4f, 0, 0));

        rig.Animation("sad")
            .Attachment("eye_l", (0, "eye_sad"), (2.3f, "eye_open"))
            .Attachment("eye_r", (0, "eye_sad"), (2.3f, "eye_open"))
            .Attachment("mouth", (0, "mouth_frown"), (2.3f, "mouth_smile"))
            .Rotate("brow_l", new Key(0, 0), new Key(0.3f, -16), new Key(2.0f, -16), new Key(2.5f, 0))
            .Rotate("brow_r", new Key(0, 0), new Key(0.3f, 16), new Key(2.0f, 16), new Key(2.5f, 0))
            .Rotate("head", new Key(0, 0), new Key(0.5f, -5), new Key(2.0f, -5), new Key(2.5f, 0))
            .Translate("head", new Key(0, 0, 0), new Key(0.5f, 0, -6), new Key(2.0f, 0, -6), new Key(2.5f, 0, 0));

        // The quick shake, -3, 3, -3, is over by 0.4. The repeated 0 at 2.0 keeps the head still
        // for the rest.
        rig.Animation("angry")
            .Attachment("eye_l", (0, "eye_angry"), (1.8f, "eye_open"))
            .Attachment("eye_r", (0, "eye_angry"), (1.8f, "eye_open"))
            .Attachment("mouth", (0, "mouth_grit"), (1.8f, "mouth_closed"))
            .Rotate("brow_l", new Key(0, 0), new Key(0.15f, 18), new Key(1.6f, 18), new Key(2.0f, 0))
            .Rotate("brow_r", new Key(0, 0), new Key(0.15f, -18), new Key(1.6f, -18), new Key(2.0f, 0))
            .Translate("brow_l", new Key(0, 0, 0), new Key(0.15f, 0, -8), new Key(1.6f, 0, -8), new Key(2.0f, 0, 0))
            .Translate("brow_r", new Key(0, 0, 0), new Key(0.15f, 0, -8), new Key(1.6f, 0, -8), new Key(2.0f, 0, 0))
            .Rotate("head", new Key(0, 0), new Key(0.1f, -3), new Key(0.2f, 3), new Key(0.3f, -3), new Key(0.4f, 0), new Key(2.0f, 0));

        // Lasts 1 second like the body's dance and leans at the same quarter beats. Keep the
        // lengths equal, or head and body drift apart as they loop.
        rig.Animation("dance")
            .Rotate("head", new Key(0, 0), new Key(0.25f, 6), new Key(0.5f, 0), new Key(0.75f, -6), new Key(1, 0))
            .Attachment("mouth", (0, "mouth_open"), (0.5f, "mouth_smile"));

        // The eyes are shut from 0.8 to 1.6, which spans the moment from 1.0 to 1.4 when the body
        // holds its arms up.
        rig.Animation("stretch")
            .Rotate("head", new Key(0, 0), new Key(1.0f, 10), new Key(1.4f, 10), new Key(2.4f, 0))
            .Attachment("eye_l", (0, "eye_open"), (0.8f, "eye_closed"), (1.6f, "eye_open"))
            .Attachment("eye_r", (0, "eye_open"), (0.8f, "eye_closed"), (1.6f, "eye_open"))
            .Attachment("mouth", (0, "mouth_smile"), (0.8f, "mouth_o"), (1.6f, "mouth_smile"));

        // One key is enough to keep the mouth open for the whole 0.6-second loop, as nothing
        // switches it back.
        rig.Animation("spray")
            .Rotate("head", new Key(0, 0), new Key(0.3f, -3), new Key(0.6f, 0))
            .Attachment("mouth", (0, "mouth_open"));
    }
}
