using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Skeletal;

/// <summary>
/// Builds the skeleton preview: a camera and the skeleton of a ".skeleton.json" file, or every skeleton file
/// of a folder, cycling their animations and skins. In a folder the first file (by name) is the main
/// skeleton; when it has a bone named <see cref="AttachBoneName"/>, the others sit on that bone (a head on a
/// body), otherwise they stand beside it.
/// </summary>
public static class SkeletonPreviewScene
{
    public const string AttachBoneName = "neck";

    public static readonly Color Background = new(0.84f, 0.89f, 0.95f);

    /// <summary>
    /// The skeletons at the path that load (a skeleton file, or every skeleton file of a folder, by name); empty,
    /// with the reason logged, when there is none.
    /// </summary>
    public static IReadOnlyList<SkeletonDataAsset> LoadSkeletons(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var files = Directory.Exists(path)
            ? [.. Directory.GetFiles(path, "*" + SkeletonDataAssetLoader.Suffix).Order(StringComparer.Ordinal)]
            : File.Exists(path) ? new[] { path } : [];
        if (files.Length == 0)
        {
            ErrorLog.Write("Couldn't find a skeleton to preview at " + path);
            return [];
        }

        var loaded = new List<SkeletonDataAsset>();
        foreach (var file in files)
        {
            var asset = SkeletonDataAsset.FromFile(file);
            if (asset.GetSkeletonData() != null)
            {
                loaded.Add(asset);
            }
        }

        if (loaded.Count == 0)
        {
            ErrorLog.Write("Couldn't load any skeleton to preview at " + path);
        }

        return loaded;
    }

    /// <summary>Fills the scene; returns the cycler, or null (logged) when the path holds no skeleton that loads.</summary>
    public static SkeletonPreviewCycler? Build(Scene scene, string path) => Build(scene, LoadSkeletons(path));

    /// <summary>Fills the scene with loaded skeletons; null when there are none.</summary>
    public static SkeletonPreviewCycler? Build(Scene scene, IReadOnlyList<SkeletonDataAsset> skeletons)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(skeletons);
        if (skeletons.Count == 0)
        {
            return null;
        }

        var cameraObject = scene.CreateObject("Preview Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Background;
        camera.OrthographicSize = 3.4f;
        cameraObject.Transform.LocalPosition = new Vector3(0f, 2.9f, -10f);

        var cycler = scene.CreateObject("Preview").AddComponent<SkeletonPreviewCycler>();
        SkeletonAnimation? main = null;
        for (var i = 0; i < skeletons.Count; i++)
        {
            var go = scene.CreateObject(Path.GetFileName(skeletons[i].FilePath ?? skeletons[i].Name));
            var skeleton = go.AddComponent<SkeletonAnimation>();
            skeleton.SkeletonDataAsset = skeletons[i];
            skeleton.SortingOrder = i;
            if (!skeleton.Initialize())
            {
                continue;
            }

            if (main == null)
            {
                main = skeleton;
            }
            else if (main.Skeleton!.FindBone(AttachBoneName) != null)
            {
                var follower = go.AddComponent<BoneFollower>();
                follower.Target = main;
                follower.BoneName = AttachBoneName;
                follower.Follow();
            }
            else
            {
                go.Transform.LocalPosition = new Vector3(i * 3f, 0f, 0f);
            }

            cycler.Skeletons.Add(skeleton);
        }

        return cycler;
    }
}
