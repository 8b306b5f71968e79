using Modules.Activities.ActionScene.Options;
using Quillcast.Engine.Core;

namespace Modules.Activities.ActionScene.Screen.Options;

/// <summary>
/// Fills the options panel with the scene's visible groups: a spacer before every named group but the first
/// named one, a heading for each named group, then one view per option. Hidden groups are left out (their
/// skins still apply). Options can be toggled only while the panel is interactable.
/// </summary>
public sealed class ActionSceneOptionsView : OptionsPanelView
{
    public void Setup(IReadOnlyList<OptionGroup> optionGroups)
    {
        ArgumentNullException.ThrowIfNull(optionGroups);
        ActivityOptionsView ??= GetComponent<ActivityOptionsView>();
        var root = (ActivityOptionsView?.OptionsRoot ?? Transform).GameObject;
        foreach (var child in root.Children.ToArray())
        {
            if (child.ActiveSelf)
            {
                child.SetActive(false);
                GameObject.Destroy(child);
            }
        }

        var namedGroups = 0;
        foreach (var group in optionGroups)
        {
            if (group.IsHidden)
            {
                continue;
            }

            namedGroups = AddGroupHeading(root, group.Name, namedGroups);
            if (OptionTemplate == null)
            {
                continue;
            }

            foreach (var option in group.Options)
            {
                var instance = OptionTemplate.Instantiate(root, active: false);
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
    public bool TryToToggleOption(Option option) => IsPanelInteractable;
}
