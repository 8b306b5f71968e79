using Modules.Activities.ActionScene.Options;
using Modules.Injection;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Activities.ActionScene.Screen.Options;

/// <summary>
/// Fills the options panel with the scene's visible groups: a spacer before every named group but the first
/// named one, a heading for each named group, then one view per option. Hidden groups are left out (their
/// skins still apply). Options can be toggled only while the panel is interactable.
/// </summary>
public sealed class ActionSceneOptionsView : Component, IContextInitializable
{
    [SerializeField]
    private ActivityOptionsView? _activityOptionsView;

    [SerializeField]
    private Template? _groupNameTemplate;

    [SerializeField]
    private Template? _optionTemplate;

    public ActivityOptionsView? ActivityOptionsView
    {
        get => _activityOptionsView;
        set => _activityOptionsView = value;
    }

    public Template? GroupNameTemplate
    {
        get => _groupNameTemplate;
        set => _groupNameTemplate = value;
    }

    public Template? OptionTemplate
    {
        get => _optionTemplate;
        set => _optionTemplate = value;
    }

    public void Init(IContext context) => _activityOptionsView ??= GetComponent<ActivityOptionsView>();

    public void Setup(IReadOnlyList<OptionGroup> optionGroups)
    {
        ArgumentNullException.ThrowIfNull(optionGroups);
        _activityOptionsView ??= GetComponent<ActivityOptionsView>();
        var root = (_activityOptionsView?.OptionsRoot ?? Transform).GameObject;
        foreach (var child in root.Children.ToArray())
        {
            if (child.ActiveSelf)
            {
                child.SetActive(false);
                GameObject.Destroy(child);
            }
        }

        var namedSeen = false;
        foreach (var group in optionGroups)
        {
            if (group.IsHidden)
            {
                continue;
            }

            if (!string.IsNullOrEmpty(group.Name))
            {
                if (namedSeen && _activityOptionsView?.SpaceTemplate is { } space)
                {
                    space.Instantiate(root);
                }

                namedSeen = true;
                _groupNameTemplate?.Instantiate(root).GetComponent<OptionGroupNameView>()?.Setup(group.Name);
            }

            if (_optionTemplate == null)
            {
                continue;
            }

            foreach (var option in group.Options)
            {
                var instance = _optionTemplate.Instantiate(root, active: false);
                if (instance.GetComponent<OptionView>() is not { } view)
                {
                    GameObject.Destroy(instance);
                    continue;
                }

                view.Setup(option, TryToToggleOption);
                instance.SetActive(true);
            }
        }
    }

    /// <summary>Whether the option may be toggled now: only while the panel is interactable.</summary>
    public bool TryToToggleOption(Option option) => _activityOptionsView?.IsInteractable ?? false;
}
