using Modules.Activities.ActionScene.Screen.Options;
using Modules.Activities.Stream.Options;
using Modules.Utils.Logging;
using Quillcast.Engine.Core;

namespace Modules.Activities.Stream.Screen.Options;

/// <summary>
/// Fills the sliding options panel: for each group a heading when it has a name (with a spacer before
/// every named group but the first), then a button per option. Options may be chosen while the panel is
/// interactable.
/// </summary>
public sealed class StreamOptionsView : OptionsPanelView
{
    /// <summary>Builds the panel's content; answers how many options it shows.</summary>
    public int Setup(IReadOnlyList<OptionGroup> optionGroups)
    {
        ArgumentNullException.ThrowIfNull(optionGroups);
        var root = ActivityOptionsView?.OptionsRoot;
        if (root == null)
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

            namedGroups = AddGroupHeading(root.GameObject, group.Name, namedGroups);
            foreach (var option in group.Options)
            {
                if (option == null || OptionTemplate == null)
                {
                    continue;
                }

                var view = OptionTemplate.Instantiate(root.GameObject, active: false);
                view.GetComponent<OptionView>()?.Setup(option, TryToSelectOption);
                view.SetActive(true);
                options++;
            }
        }

        return options;
    }

    public bool TryToSelectOption(Option option) => IsPanelInteractable;
}
