using Modules.Activities.ActionScene.Screen.Options;
using Modules.Activities.Stream.Options;
using Modules.Injection;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Activities.Stream.Screen.Options;

/// <summary>
/// Fills the sliding options panel: for each group a heading when it has a name (with a spacer before
/// every named group but the first), then a button per option. Options may be chosen while the panel is
/// interactable.
/// </summary>
public sealed class StreamOptionsView : Component, IContextInitializable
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

    /// <summary>Builds the panel's content; answers how many options it shows.</summary>
    public int Setup(IReadOnlyList<OptionGroup> optionGroups)
    {
        ArgumentNullException.ThrowIfNull(optionGroups);
        var panel = _activityOptionsView;
        var root = panel?.OptionsRoot;
        if (panel == null || root == null)
        {
            Logger.LogError(LogCategory.Activities, "Couldn't find the options root of: " + Name, this);
            return 0;
        }

        foreach (var child in root.GameObject.Children.ToArray())
        {
            if (child.ActiveSelf)
            {
                GameObject.Destroy(child);
            }
        }

        var options = 0;
        var namedGroups = 0;
        foreach (var group in optionGroups)
        {
            if (group == null)
            {
                continue;
            }

            if (!string.IsNullOrEmpty(group.Name))
            {
                if (namedGroups > 0 && panel.SpaceTemplate != null)
                {
                    panel.SpaceTemplate.Instantiate(root.GameObject);
                }

                namedGroups++;
                if (_groupNameTemplate != null)
                {
                    _groupNameTemplate.Instantiate(root.GameObject).GetComponent<OptionGroupNameView>()?.Setup(group.Name);
                }
            }

            foreach (var option in group.Options)
            {
                if (option == null || _optionTemplate == null)
                {
                    continue;
                }

                var view = _optionTemplate.Instantiate(root.GameObject, active: false);
                view.GetComponent<OptionView>()?.Setup(option, TryToSelectOption);
                view.SetActive(true);
                options++;
            }
        }

        return options;
    }

    public bool TryToSelectOption(Option option) => _activityOptionsView?.IsInteractable == true;
}
