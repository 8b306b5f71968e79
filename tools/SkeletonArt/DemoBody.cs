/*
 * Assembles the demo_body rig and saves it to a folder. Build adds the bones from the root
 * outwards, then the slots, then the pictures of each skin, then events and animations, and saves
 * last. Shared parts go into the default skin, the three outfits and each look into skins of their
 * own. Bones, slots, attachments and events are tied together by name strings, so a rename has to
 * be made wherever the name is used.
 */
namespace Quillcast.Tools.SkeletonArt;

/// <summary>The demo character's body: three outfits and the idle, talk, wave, nod, surprised, dance, stretch and spray animations.</summary>
internal static class DemoBody
{
    /// <summary>
    /// The first value of each outfit becomes its skin name and the suffix of its picture names, as
    /// in torso_casual.
    /// </summary>
    private static readonly Outfit[] Outfits =
    [
        new("casual", Palette.Teal, Palette.Jeans, Palette.Canvas),
        new("formal", Palette.Navy, Palette.Grey, Palette.Leather),
        new("sporty", Palette.Orange, Palette.Charcoal, Palette.Sneaker),
    ];

    public static Rig Build(string folder)
    {
        var rig = new Rig("demo_body", folder);
        rig.Bone("root", null, 0, 0);
        rig.Bone("hip", "root", 0, 176);
        rig.Bone("torso", "hip", 0, 8, length: 170);
        rig.Bone("neck", "torso", 0, 170);
        // The sign mirrors the limbs: -1 puts the left ones at negative x, +1 the right ones at
        // positive x.
        foreach (var (side, sign) in new[] { ("l", -1f), ("r", 1f) })
        {
            // The leg points straight down, and its children are placed along it, so 150 on the
            // next line is its far end. From the hip at 176 that puts the ankle at 176 - 6 - 150 =
            // 20.
            rig.Bone("leg_" + side, "hip", sign * 30, -6, -90f, 150);
            // Turning by 90 cancels the leg's -90, so the shoe is placed in upright axes while it
            // still follows the leg.
            rig.Bone("foot_" + side, "leg_" + side, 150, 0, 90f);
            // Each arm hangs 16 degrees outwards from straight down: -90 - 16 = -106 on the left,
            // -90 + 16 = -74 on the right. The arm rotations in Animate are added to these angles.
            rig.Bone("arm_" + side, "torso", sign * 64, 146, sign < 0 ? -106f : -74f, 88);
            rig.Bone("forearm_" + side, "arm_" + side, 88, 0, 0f, 88);
            rig.Bone("hand_" + side, "forearm_" + side, 88, 0);
        }

        // In a Spine skeleton the slot order is the draw order, back to front. The left arm
        // therefore passes behind the torso and the right arm in front of it, and the shoes cover
        // the ends of the legs.
        foreach (var slot in new[] { "arm_l", "forearm_l", "hand_l", "leg_l", "leg_r", "shoe_l", "shoe_r", "pants", "neck", "torso", "arm_r", "forearm_r", "hand_r" })
        {
            var bone = slot switch
            {
                "pants" => "hip",
                "shoe_l" => "foot_l",
                "shoe_r" => "foot_r",
                _ => slot,
            };
            // Left and right slots share one attachment name, so a skin offers the same set of
            // names for both sides.
            var attachment = slot switch
            {
                "arm_l" or "arm_r" => "sleeve",
                "forearm_l" or "forearm_r" => "forearm",
                "hand_l" or "hand_r" => "hand",
                "leg_l" or "leg_r" => "leg",
                "shoe_l" or "shoe_r" => "shoe",
                _ => slot,
            };
            rig.Slot(slot, bone, attachment);
        }

        // Forearms, hands and neck go into the default skin because the three outfits bring none
        // of their own. The looks below do, each in its own skin colour.
        var forearm = BodyParts.Forearm();
        var hand = BodyParts.Hand();
        rig.Region("default", "neck", "neck", "neck", BodyParts.Neck(), 0, 0);
        foreach (var side in new[] { "l", "r" })
        {
            rig.Region("default", "forearm_" + side, "forearm", "forearm", forearm, 40, 0);
            rig.Region("default", "hand_" + side, "hand", "hand", hand, 10, 0, 90f);
        }

        foreach (var outfit in Outfits)
        {
            var n = outfit.Name;
            rig.Region(n, "torso", "torso", "torso_" + n, BodyParts.Torso(outfit), 0, 84);
            rig.Region(n, "pants", "pants", "pants_" + n, BodyParts.Pants(outfit), 0, -6);
            var leg = BodyParts.Leg(outfit);
            var sleeve = BodyParts.UpperArm(outfit);
            var shoe = BodyParts.Shoe(outfit);
            foreach (var (side, sign) in new[] { ("l", -1f), ("r", 1f) })
            {
                rig.Region(n, "leg_" + side, "leg", "leg_" + n, leg, 72, 0);
                rig.Region(n, "arm_" + side, "sleeve", "sleeve_" + n, sleeve, 44, 0);
                // The last argument mirrors the picture, whose toe points right, for the left
                // foot; sign * 16 moves each shoe outwards from its ankle.
                rig.Region(n, "shoe_" + side, "shoe", "shoe_" + n, shoe, sign * 16, -12, 0f, sign);
            }
        }

        // Each character's own body: build, clothes, skin; then their second outfits.
        foreach (var look in Look.Cast.Concat(Look.Outfits))
        {
            // The look's name serves as skin name and picture suffix. It must differ from the
            // other looks' names and from casual, formal and sporty, or two torsos would claim the
            // same skin and picture name.
            var n = look.Name;
            rig.Region(n, "torso", "torso", "torso_" + n, CharacterParts.Torso(look), 0, 84);
            rig.Region(n, "pants", "pants", "pants_" + n, CharacterParts.Pants(look), 0, -6);
            rig.Region(n, "neck", "neck", "neck_" + n, CharacterParts.Neck(look), 0, 0);
            var leg = CharacterParts.Leg(look);
            var sleeve = CharacterParts.UpperArm(look);
            var shoe = CharacterParts.Shoe(look);
            var arm = CharacterParts.Forearm(look);
            var palm = CharacterParts.Hand(look);
            foreach (var (side, sign) in new[] { ("l", -1f), ("r", 1f) })
            {
                rig.Region(n, "leg_" + side, "leg", "leg_" + n, leg, 72, 0);
                rig.Region(n, "arm_" + side, "sleeve", "sleeve_" + n, sleeve, 44, 0);
                rig.Region(n, "shoe_" + side, "shoe", "shoe_" + n, shoe, sign * 16, -12, 0f, sign);
                rig.Region(n, "forearm_" + side, "forearm", "forearm_" + n, arm, 40, 0);
                rig.Region(n, "hand_" + side, "hand", "hand_" + n, palm, 10, 0, 90f);
            }
        }

        // The names must match those fired in Animate: hello in wave and gasp in surprised.
        rig.Event("hello", stringValue: "wave");
        rig.Event("gasp");
        Animate(rig);
        // Saving comes last, so that the file holds the animations just added.
        rig.Save();
        return rig;
    }

    /// <summary>
    /// Adds the body's half of each animation; DemoHead adds one of the same name and length for
    /// most of them. Keys hold a time and an offset from the setup pose, with scale 1 as neutral.
    /// Looping animations end on the values they start with, so the repeat does not jump, and the
    /// others end back in the setup pose.
    /// </summary>
    private static void Animate(Rig rig)
    {
        // This lasts 2 seconds and the head's idle 3, so when both loop, the pair repeats only
        // every 6 seconds.
        rig.Animation("idle")
            .Scale("torso", new Key(0, 1, 1), new Key(1, 1, 1.025f), new Key(2, 1, 1))
            .Translate("hip", new Key(0, 0, 0), new Key(1, 0, -2.5f), new Key(2, 0, 0))
            .Rotate("arm_l", new Key(0, 0), new Key(1, 3), new Key(2, 0))
            .Rotate("arm_r", new Key(0, 0), new Key(1, -3), new Key(2, 0))
            .Rotate("forearm_l", new Key(0, 0), new Key(1, 4), new Key(2, 0))
            .Rotate("forearm_r", new Key(0, 0), new Key(1, -4), new Key(2, 0));

        rig.Animation("talk")
            .Rotate("arm_l", new Key(0, 0), new Key(0.3f, -24), new Key(0.6f, -14), new Key(0.9f, -24), new Key(1.2f, 0))
            .Rotate("forearm_l", new Key(0, 0), new Key(0.3f, -62), new Key(0.6f, -40), new Key(0.9f, -62), new Key(1.2f, 0))
            .Rotate("hand_l", new Key(0, 0), new Key(0.3f, -15), new Key(0.6f, 10), new Key(0.9f, -15), new Key(1.2f, 0))
            .Rotate("torso", new Key(0, 0), new Key(0.3f, 1.5f), new Key(0.9f, -1.5f), new Key(1.2f, 0));

        // The raised arm stands at -74 + 125 = 51 degrees, and the forearm swings between 35 and
        // -10 on top of that, so it points to 86 and 41 in turn. The hello event fires at 0.4,
        // when the arm arrives.
        rig.Animation("wave")
            .Rotate("arm_r", new Key(0, 0), new Key(0.4f, 125), new Key(2.0f, 125), new Key(2.4f, 0))
            .Rotate("forearm_r", new Key(0, 0), new Key(0.4f, 35), new Key(0.8f, -10), new Key(1.2f, 35), new Key(1.6f, -10), new Key(2.0f, 35), new Key(2.4f, 0))
            .Rotate("hand_r", new Key(0, 0), new Key(0.4f, 10), new Key(2.0f, 10), new Key(2.4f, 0))
            .Rotate("torso", new Key(0, 0), new Key(0.4f, 2), new Key(2.0f, 2), new Key(2.4f, 0))
            .Event(0.4f, "hello", "wave");

        rig.Animation("nod")
            .Rotate("torso", new Key(0, 0), new Key(0.25f, -2), new Key(0.5f, 0), new Key(0.75f, -2), new Key(1, 0))
            .Translate("hip", new Key(0, 0, 0), new Key(0.25f, 0, -5), new Key(0.5f, 0, 0), new Key(0.75f, 0, -5), new Key(1, 0, 0));

        // The hop is over at 0.45 while the arms stay up until 1.0. The gasp fires at 0.1, just
        // before the hop's peak at 0.15.
        rig.Animation("surprised")
            .Translate("hip", new Key(0, 0, 0), new Key(0.15f, 0, 22), new Key(0.45f, 0, 0), new Key(1.4f, 0, 0))
            .Rotate("arm_l", new Key(0, 0), new Key(0.15f, -55), new Key(1.0f, -50), new Key(1.4f, 0))
            .Rotate("forearm_l", new Key(0, 0), new Key(0.15f, -70), new Key(1.0f, -65), new Key(1.4f, 0))
            .Rotate("arm_r", new Key(0, 0), new Key(0.15f, 55), new Key(1.0f, 50), new Key(1.4f, 0))
            .Rotate("forearm_r", new Key(0, 0), new Key(0.15f, 70), new Key(1.0f, 65), new Key(1.4f, 0))
            .Rotate("leg_l", new Key(0, 0), new Key(0.15f, -6), new Key(0.45f, 0))
            .Rotate("leg_r", new Key(0, 0), new Key(0.15f, 6), new Key(0.45f, 0))
            .Event(0.1f, "gasp");

        // The expressions' gestures: a laugh that shakes the shoulders, a sad slump, hands on the hips.
        rig.Animation("laugh")
            .Translate("hip", new Key(0, 0, 0), new Key(0.2f, 0, -6), new Key(0.4f, 0, 0), new Key(0.6f, 0, -6), new Key(0.8f, 0, 0), new Key(1.0f, 0, -6), new Key(1.4f, 0, 0))
            .Rotate("torso", new Key(0, 0), new Key(0.2f, 4), new Key(1.0f, 4), new Key(1.4f, 0))
            .Rotate("arm_l", new Key(0, 0), new Key(0.2f, 22), new Key(1.1f, 22), new Key(1.4f, 0))
            .Rotate("forearm_l", new Key(0, 0), new Key(0.2f, 70), new Key(1.1f, 70), new Key(1.4f, 0))
            .Rotate("arm_r", new Key(0, 0), new Key(0.2f, -18), new Key(1.1f, -18), new Key(1.4f, 0))
            .Rotate("forearm_r", new Key(0, 0), new Key(0.2f, -60), new Key(1.1f, -60), new Key(1.4f, 0));

        rig.Animation("sad")
            .Translate("hip", new Key(0, 0, 0), new Key(0.5f, 0, -5), new Key(2.0f, 0, -5), new Key(2.5f, 0, 0))
            .Scale("torso", new Key(0, 1, 1), new Key(0.5f, 1, 0.97f), new Key(2.0f, 1, 0.97f), new Key(2.5f, 1, 1))
            .Rotate("torso", new Key(0, 0), new Key(0.5f, -3), new Key(2.0f, -3), new Key(2.5f, 0))
            .Rotate("arm_l", new Key(0, 0), new Key(0.5f, 10), new Key(2.0f, 10), new Key(2.5f, 0))
            .Rotate("forearm_l", new Key(0, 0), new Key(0.5f, 22), new Key(2.0f, 22), new Key(2.5f, 0))
            .Rotate("arm_r", new Key(0, 0), new Key(0.5f, -10), new Key(2.0f, -10), new Key(2.5f, 0))
            .Rotate("forearm_r", new Key(0, 0), new Key(0.5f, -22), new Key(2.0f, -22), new Key(2.5f, 0));

        // The elbows go out and the forearms fold back: the left arm stands at -106 - 34 = -140
        // degrees, and its forearm at -140 + 96 = -44, pointing in towards the hip.
        rig.Animation("angry")
            .Rotate("torso", new Key(0, 0), new Key(0.2f, -4), new Key(1.6f, -4), new Key(2.0f, 0))
            .Rotate("arm_l", new Key(0, 0), new Key(0.2f, -34), new Key(1.6f, -34), new Key(2.0f, 0))
            .Rotate("forearm_l", new Key(0, 0), new Key(0.2f, 96), new Key(1.6f, 96), new Key(2.0f, 0))
            .Rotate("arm_r", new Key(0, 0), new Key(0.2f, 34), new Key(1.6f, 34), new Key(2.0f, 0))
            .Rotate("forearm_r", new Key(0, 0), new Key(0.2f, -96), new Key(1.6f, -96), new Key(2.0f, 0))
            .Translate("hip", new Key(0, 0, 0), new Key(0.2f, 0, 3), new Key(0.35f, 0, 0), new Key(2.0f, 0, 0));

        // The action scenes' moves: a dance and a stretch that loop at the player's tempo, and a hose held out.
        rig.Animation("dance")
            .Translate("hip", new Key(0, 0, 0), new Key(0.25f, 0, -12), new Key(0.5f, 0, 0), new Key(0.75f, 0, -12), new Key(1, 0, 0))
            .Rotate("torso", new Key(0, 0), new Key(0.25f, 4), new Key(0.5f, 0), new Key(0.75f, -4), new Key(1, 0))
            .Rotate("arm_l", new Key(0, -40), new Key(0.5f, -95), new Key(1, -40))
            .Rotate("forearm_l", new Key(0, -20), new Key(0.5f, -60), new Key(1, -20))
            .Rotate("arm_r", new Key(0, 95), new Key(0.5f, 40), new Key(1, 95))
            .Rotate("forearm_r", new Key(0, 60), new Key(0.5f, 20), new Key(1, 60))
            .Rotate("leg_l", new Key(0, 0), new Key(0.25f, -7), new Key(0.5f, 0), new Key(1, 0))
            .Rotate("leg_r", new Key(0, 0), new Key(0.5f, 0), new Key(0.75f, 7), new Key(1, 0));

        // The left arm reaches -106 - 150 = -256, the same as 104 degrees, and the right -74 + 150
        // = 76, so both point up, 14 degrees either side of vertical. They hold there from 1.0 to
        // 1.4.
        rig.Animation("stretch")
            .Rotate("arm_l", new Key(0, 0), new Key(1.0f, -150), new Key(1.4f, -150), new Key(2.4f, 0))
            .Rotate("forearm_l", new Key(0, 0), new Key(1.0f, -20), new Key(1.4f, -20), new Key(2.4f, 0))
            .Rotate("arm_r", new Key(0, 0), new Key(1.0f, 150), new Key(1.4f, 150), new Key(2.4f, 0))
            .Rotate("forearm_r", new Key(0, 0), new Key(1.0f, 20), new Key(1.4f, 20), new Key(2.4f, 0))
            .Scale("torso", new Key(0, 1, 1), new Key(1.0f, 1, 1.05f), new Key(1.4f, 1, 1.05f), new Key(2.4f, 1, 1))
            .Translate("hip", new Key(0, 0, 0), new Key(1.0f, 0, 8), new Key(1.4f, 0, 8), new Key(2.4f, 0, 0));

        // The right arm stays nearly level, at -74 + 80 = 6 degrees, while its forearm jitters by
        // 5. The left arm's two equal keys hold it still for the whole loop. As no arm starts from
        // rest, the mix time set in AnimationConfigs has to smooth the way in.
        rig.Animation("spray")
            .Rotate("arm_r", new Key(0, 80), new Key(0.3f, 84), new Key(0.6f, 80))
            .Rotate("forearm_r", new Key(0, 8), new Key(0.15f, 3), new Key(0.3f, 8), new Key(0.45f, 3), new Key(0.6f, 8))
            .Rotate("arm_l", new Key(0, -30), new Key(0.6f, -30))
            .Rotate("forearm_l", new Key(0, -70), new Key(0.6f, -70))
            .Rotate("torso", new Key(0, -3), new Key(0.3f, -2), new Key(0.6f, -3));
    }
}
