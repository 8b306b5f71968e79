/*
 * Supplies the skeleton, animation config and controller that the tests in this namespace share.
 * Asset builds the skeleton data, Config describes how its four animations play, and Controller
 * wires both to a game object and calls Init. The extension methods reach through a bound
 * controller to its state and skeleton, and Shown turns the visible attachments into one
 * comparable string. Everything is built anew per call, so a test may change what it gets.
 */
using Modules.SpineUtils.Runtime;
using Quillcast.Engine.Core;
using Quillcast.Engine.Skeletal;

namespace Quillcast.Game.Tests.SpineUtils;

/// <summary>
/// A one-bone skeleton with animations that move the bone's x (idle 1 s, wave 1 s, nod 1 s, talk 0.5 s on
/// track 1), skins "default", "red", "hat" and "shoes", and a controller bound to it.
/// </summary>
internal static class SpineFixtures
{
    public static SkeletonDataAsset Asset(string name = "figure")
    {
        var data = new SkeletonData(name);
        data.Bones.Add(new BoneData(0, "root", null));
        data.Slots.Add(new SlotData(0, "body", data.Bones[0]) { AttachmentName = "body" });
        data.Slots.Add(new SlotData(1, "head", data.Bones[0]) { AttachmentName = "head" });
        // The slots name a setup attachment, but an image appears only if a skin supplies it. The
        // default skin has just the body, so an unchanged figure shows "body - -".
        data.Slots.Add(new SlotData(2, "feet", data.Bones[0]) { AttachmentName = "feet" });
        var basic = new Skin("default");
        basic.SetAttachment(0, "body", new RegionAttachment("body", "body"));
        var red = new Skin("red");
        red.SetAttachment(0, "body", new RegionAttachment("body", "body_red"));
        var hat = new Skin("hat");
        hat.SetAttachment(1, "head", new RegionAttachment("head", "head_hat"));
        var shoes = new Skin("shoes");
        shoes.SetAttachment(2, "feet", new RegionAttachment("feet", "shoes"));
        data.Skins.AddRange([basic, red, hat, shoes]);
        // The default skin also fills in for what the active skin lacks: with "hat" and "shoes"
        // combined, the body still shows "body".
        data.DefaultSkin = basic;
        data.Animations.Add(Move("idle", 1f, 10f));
        data.Animations.Add(Move("wave", 1f, 20f));
        data.Animations.Add(Move("nod", 1f, 30f));
        data.Animations.Add(Move("talk", 0.5f, 40f));
        return new SkeletonDataAsset(name, data);
    }

    /// <summary>
    /// Both frames hold the same x, so the bone stays at that value for the whole animation. Root x
    /// then tells which animation is applied and how far a mix has gone: 10 during a fade-out of
    /// "wave" (20) means half way.
    /// </summary>
    public static Animation Move(string name, float duration, float x)
    {
        var timeline = new TranslateTimeline(2, 0);
        timeline.SetFrame(0, 0f, x, 0f);
        timeline.SetFrame(1, duration, x, 0f);
        return new Animation(name, [timeline]);
    }

    /// <summary>
    /// The entries cover the cases the controller treats differently: a loop, a one-shot that fades
    /// out with its own mix and blend, a one-shot that keeps its last pose, and a loop on a second
    /// track. Values left out keep the AnimationConfig defaults.
    /// </summary>
    public static SpineAnimationConfig Config(SkeletonDataAsset asset) => new(asset, [
        new AnimationConfig { AnimationName = "idle", Loop = true },
        new AnimationConfig { AnimationName = "wave", MixDuration = 0.3f, MixBlend = BlendMode.Setup },
        new AnimationConfig { AnimationName = "nod", ToEmpty = false },
        new AnimationConfig { AnimationName = "talk", Track = 1, Loop = true },
    ]);

    /// <summary>A bound controller; <paramref name="initialSkins"/> go into the renderer's list.</summary>
    public static SpineSkeletonController Controller(params string[] initialSkins)
    {
        var asset = Asset();
        var go = new GameObject("Figure");
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonDataAsset = asset;
        // The skin names, like the config below, must be in place before Init, which builds the
        // initial skin from them and logs and gives up if no config is set.
        skeleton.InitialSkinNames = [.. initialSkins];
        var controller = go.AddComponent<SpineSkeletonController>();
        controller.SetConfig(Config(asset));
        controller.Init();
        return controller;
    }

    /// <summary>
    /// This and the next two helpers suppress the null checks, so they need a controller whose
    /// skeleton is already initialised.
    /// </summary>
    public static AnimationState State(this SpineSkeletonController controller) => controller.SkeletonAnimation!.AnimationState!;

    public static Skeleton Skeleton(this SpineSkeletonController controller) => controller.SkeletonAnimation!.Skeleton!;

    public static void Advance(this SpineSkeletonController controller, float seconds) => controller.SkeletonAnimation!.Advance(seconds);

    /// <summary>Image paths shown by the slots, in slot order ("-" for none).</summary>
    public static string Shown(this SpineSkeletonController controller)
    {
        var slots = controller.Skeleton().Slots;
        var parts = new string[slots.Length];
        for (var i = 0; i < slots.Length; i++)
        {
            // Path is read rather than the attachment's name, because the default and red bodies
            // share the name "body" and differ only in path.
            parts[i] = (slots[i].Attachment as RegionAttachment)?.Path ?? "-";
        }

        return string.Join(" ", parts);
    }
}
