/*
 * Writes one YAML text file for demo_body and one for demo_head, both listing the same eleven
 * animations. Write builds each text in memory, calling Entry for the block of settings that
 * repeats per animation, then saves it. The two texts differ only in the skeleton name put into
 * the Uid and the data path.
 */
namespace Quillcast.Tools.SkeletonArt;

/// <summary>Writes the animation configuration asset of each demo skeleton.</summary>
internal static class AnimationConfigs
{
    public static void Write(string folder)
    {
        foreach (var skeleton in new[] { "demo_body", "demo_head" })
        {
            // The entry names must match the animations that DemoBody and DemoHead add to their
            // rigs. Entry formats numbers with the invariant culture, so 0.3 does not become "0,3"
            // on a machine with a decimal comma.
            var text = "SpineAnimationConfig:\n"
                + "  Uid: " + skeleton + "_animations\n"
                + "  _skeletonDataAsset: Characters/Demo/" + skeleton + ".skeleton.json\n"
                + "  _animationConfigs:\n"
                + Entry("idle", loop: true, mix: 0.3f)
                + Entry("nod", loop: false, mix: 0.2f)
                + Entry("surprised", loop: false, mix: 0.1f)
                + Entry("talk", loop: true, mix: 0.2f)
                + Entry("wave", loop: false, mix: 0.25f)
                + Entry("laugh", loop: false, mix: 0.15f)
                + Entry("sad", loop: false, mix: 0.3f)
                + Entry("angry", loop: false, mix: 0.15f)
                + Entry("dance", loop: true, mix: 0.25f, track: 1)
                + Entry("stretch", loop: true, mix: 0.3f, track: 1)
                + Entry("spray", loop: true, mix: 0.15f, track: 2);
            // For demo_body this gives demo_body_animations.asset.yaml. An existing file is
            // overwritten, and a missing folder makes the call throw.
            File.WriteAllText(Path.Combine(folder, skeleton + "_animations.asset.yaml"), text);
        }
    }

    // The action scenes' loops play on tracks above the idle, so the tempo can drive them alone.
    private static string Entry(string name, bool loop, float mix, int track = 0) =>
        "    - AnimationName: " + name + "\n"
        + "      Track: " + track.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n"
        + "      MixBlend: First\n"
        + "      MixDuration: " + mix.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n"
        + "      Loop: " + (loop ? "true" : "false") + "\n"
        + "      ToEmpty: true\n";
}
