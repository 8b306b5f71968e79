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

    /// <summary>Fills the scene; returns the cycler, or null (logged) when the path holds no skeleton.</summary>
    public static SkeletonPreviewCycler? Build(Scene scene, string path)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(path);
        var files = Directory.Exists(path)
            ? [.. Directory.GetFiles(path, "*" + SkeletonDataAssetLoader.Suffix).Order(StringComparer.Ordinal)]
            : File.Exists(path) ? new[] { path } : [];
        var cameraObject = scene.CreateObject("Preview Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Background;
        camera.OrthographicSize = 3.4f;
        cameraObject.Transform.LocalPosition = new Vector3(0f, 2.9f, -10f);
        if (files.Length == 0)
        {
            ErrorLog.Write("Couldn't find a skeleton to preview at " + path);
            return null;
        }

        var cycler = scene.CreateObject("Preview").AddComponent<SkeletonPreviewCycler>();
        SkeletonAnimation? main = null;
        for (var i = 0; i < files.Length; i++)
        {
            var go = scene.CreateObject(Path.GetFileName(files[i]));
            var skeleton = go.AddComponent<SkeletonAnimation>();
            skeleton.SkeletonDataAsset = SkeletonDataAsset.FromFile(files[i]);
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
