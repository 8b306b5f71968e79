/*
 * Supplies the skeleton, animations and stepping that the runtime tests share. TwoBones gives the
 * data, which a test may change before Live builds a skeleton and state from it; Step then moves
 * both on together. The animations drive bone index 1, the arm.
 */
using Quillcast.Engine.Skeletal;

namespace Quillcast.Engine.Tests.Skeletal;

/// <summary>Small skeletons built in code for the runtime tests.</summary>
internal static class SkeletonFixtures
{
    /// <summary>A root bone and one child bone "arm" with a slot "hand" on it.</summary>
    public static SkeletonData TwoBones()
    {
        var data = new SkeletonData("fixture");
        var root = new BoneData(0, "root", null);
        data.Bones.Add(root);
        data.Bones.Add(new BoneData(1, "arm", root));
        data.Slots.Add(new SlotData(0, "hand", data.Bones[1]));
        return data;
    }

    /// <summary>
    /// Both keys hold the same x, so the offset is constant and duration only sets the length.
    /// </summary>
    public static Animation TranslateArm(string name, float duration, float x)
    {
        var timeline = new TranslateTimeline(2, 1);
        timeline.SetFrame(0, 0f, x, 0f);
        timeline.SetFrame(1, duration, x, 0f);
        return new Animation(name, [timeline]);
    }

    public static Animation RotateArm(string name, params (float Time, float Degrees)[] keys)
    {
        var timeline = new RotateTimeline(keys.Length, 1);
        for (var i = 0; i < keys.Length; i++)
        {
            timeline.SetFrame(i, keys[i].Time, keys[i].Degrees);
        }

        return new Animation(name, [timeline]);
    }

    public static (Skeleton Skeleton, AnimationState State) Live(SkeletonData data)
    {
        var skeleton = new Skeleton(data);
        var state = new AnimationState(new AnimationStateData(data));
        return (skeleton, state);
    }

    /// <summary>
    /// World values are derived from the pose that Apply writes, so UpdateWorldTransform must come
    /// last or they would lag a step behind.
    /// </summary>
    public static void Step(Skeleton skeleton, AnimationState state, float delta)
    {
        state.Update(delta);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }
}
