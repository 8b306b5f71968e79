using System.Collections;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Scheduling;

namespace Modules.Novel.Characters;

/// <summary>
/// Shows a character outside scripts (a menu, say): when first enabled it instantiates the character's body
/// under itself at script position (0, 0), applies the skins, plays the animations and, after
/// <c>_delayedAnimationsTime</c> seconds, plays the delayed ones while it is still active.
/// </summary>
public sealed class SpineCharacterControllerStandaloneStarter : Component
{
    [SerializeField]
    private CharacterConfig? _characterConfig = null;

    [SerializeField]
    private List<string> _skinsToApply = [];

    [SerializeField]
    private List<string> _animationsToPlay = [];

    [SerializeField]
    private float _delayedAnimationsTime = 1f;

    [SerializeField]
    private List<string> _delayedAnimationsToPlay = [];

    private SpineCharacterController? _spineCharacterController;

    public SpineCharacterController? SpineCharacterController => _spineCharacterController;

    public void ApplySkins() => _spineCharacterController?.SetSkins(_skinsToApply);

    public void PlayAnimations() => _spineCharacterController?.PlayAnimations(_animationsToPlay);

    protected override void OnEnable()
    {
        if (_spineCharacterController != null || _characterConfig?.BodyTemplate == null)
        {
            return;
        }

        var instance = _characterConfig.BodyTemplate.Instantiate(GameObject);
        _spineCharacterController = instance.GetComponent<SpineCharacterController>();
        if (_spineCharacterController == null)
        {
            return;
        }

        _spineCharacterController.Init(_characterConfig);
        _spineCharacterController.SetPosition(System.Numerics.Vector2.Zero);
        ApplySkins();
        PlayAnimations();
        StartRoutine(PlayDelayed(), "Delayed character animations");
    }

    private IEnumerator PlayDelayed()
    {
        yield return Wait.Seconds(_delayedAnimationsTime);
        if (GameObject.ActiveInHierarchy)
        {
            _spineCharacterController?.PlayAnimations(_delayedAnimationsToPlay);
        }
    }
}
