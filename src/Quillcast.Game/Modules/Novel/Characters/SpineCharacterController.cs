using System.Globalization;
using Modules.Novel.Script.ScriptObjects;
using Modules.SpineUtils.Runtime;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Skeletal;

namespace Modules.Novel.Characters;

/// <summary>
/// A character on stage: a body skeleton with a head skeleton instantiated separately and mounted on the
/// body's head root, both driven through their <see cref="SpineSkeletonController"/>s. Keep the body and the
/// head root under one sorting group (the script object's) so they sort and fade as one.
/// <list type="number">
/// <item><see cref="Init"/> runs once, right after the body template is instantiated: it binds the body's
/// skeleton controller, mounts the head, names the object after the character and multiplies the base size by
/// the configuration's body size.</item>
/// <item>Skins and animations are offered to both skeletons; a request neither knows is logged.</item>
/// <item>The position anchor (the object's origin without one) lands on the script position.</item>
/// </list>
/// </summary>
public sealed class SpineCharacterController : ScriptObject
{
    [SerializeField]
    private Transform? _headRoot = null;

    [SerializeField]
    private Transform? _positionAnchor = null;

    private CharacterConfig? _characterConfig;
    private SpineSkeletonController? _bodySpineSkeletonController;
    private SpineSkeletonController? _headSpineSkeletonController;

    public CharacterConfig? CharacterConfig => _characterConfig;

    public SpineSkeletonController? BodySkeletonController => _bodySpineSkeletonController;

    public SpineSkeletonController? HeadSkeletonController => _headSpineSkeletonController;

    public Transform? HeadRoot
    {
        get => _headRoot;
        set => _headRoot = value;
    }

    public Transform? PositionAnchor
    {
        get => _positionAnchor;
        set => _positionAnchor = value;
    }

    public void Init(CharacterConfig characterConfig)
    {
        ArgumentNullException.ThrowIfNull(characterConfig);
        _characterConfig = characterConfig;
        _bodySpineSkeletonController = GameObject.GetComponentInChildren<SpineSkeletonController>(includeInactive: true);
        if (_bodySpineSkeletonController != null)
        {
            InitWithBaseSkin(_bodySpineSkeletonController, characterConfig.BaseBodySkin);
        }

        if (characterConfig.HeadTemplate is { } headTemplate)
        {
            var mount = _headRoot ?? Transform;
            var head = headTemplate.Instantiate(mount.GameObject, active: false);
            head.Transform.LocalPosition = new System.Numerics.Vector3(characterConfig.HeadOffset, 0f);
            head.Transform.LocalRotation = 0f;
            head.Transform.LocalScale = new System.Numerics.Vector3(characterConfig.HeadSize, characterConfig.HeadSize, characterConfig.HeadSize);
            head.SetActive(true);
            _headSpineSkeletonController = head.GetComponentInChildren<SpineSkeletonController>(includeInactive: true);
            if (_headSpineSkeletonController != null)
            {
                InitWithBaseSkin(_headSpineSkeletonController, characterConfig.BaseHeadSkin);
            }
        }

        GameObject.Name = string.Format(CultureInfo.InvariantCulture, "Character: {0}", characterConfig);
        BaseSize *= characterConfig.BodySize;
        ResetToDefault();
        if (characterConfig.VoiceOnly)
        {
            foreach (var renderer in GameObject.GetComponentsInChildren<WorldRenderer>(includeInactive: true))
            {
                renderer.Enabled = false;
            }
        }
    }

    public override void SetSkins(IReadOnlyList<string> skins)
    {
        var body = _bodySpineSkeletonController?.TryToSetSkins(skins) ?? false;
        var head = _headSpineSkeletonController?.TryToSetSkins(skins) ?? false;
        if (!body && !head)
        {
            Logger.LogError(LogCategory.Characters, string.Format(CultureInfo.InvariantCulture, "Couldn't set any skin for character: {0}", _characterConfig));
        }
    }

    public override void PlayAnimations(IReadOnlyList<string> animationNames)
    {
        if (animationNames == null)
        {
            return;
        }

        foreach (var name in animationNames)
        {
            var body = _bodySpineSkeletonController?.TryToPlayAnimation(name, ScheduleType.ForceIfBusy, LoopOverride.None) ?? false;
            var head = _headSpineSkeletonController?.TryToPlayAnimation(name, ScheduleType.ForceIfBusy, LoopOverride.None) ?? false;
            if (!body && !head)
            {
                Logger.LogError(LogCategory.Characters, string.Format(CultureInfo.InvariantCulture, "Couldn't find animation: {0} for character: {1}", name, _characterConfig));
            }
        }
    }

    public override void ResetToDefault()
    {
        base.ResetToDefault();
        _bodySpineSkeletonController?.ResetToDefault();
        _headSpineSkeletonController?.ResetToDefault();
    }

    protected override void RefreshSize()
    {
        base.RefreshSize();
        if (_positionAnchor != null)
        {
            RefreshPosition();
        }
    }

    protected override void RefreshPosition() => PlaceAnchor(_positionAnchor);

    /// <summary>
    /// Binds the controller with the base skin as its one initial skin. The skin is put in the renderer's list
    /// before binding because the controller's rest pose (what every reset shows) is combined once, at binding:
    /// a base skin set afterwards would only reach later skin combinations, and the character would stand in
    /// its bare setup pose after each reset.
    /// </summary>
    private static void InitWithBaseSkin(SpineSkeletonController controller, string skin)
    {
        if (!string.IsNullOrEmpty(skin) && controller.GetComponent<SkeletonAnimation>() is { } skeleton)
        {
            skeleton.InitialSkinNames = [skin];
        }

        controller.Init();
        if (!string.IsNullOrEmpty(skin))
        {
            controller.SetBaseSkin(skin);
        }
    }
}
