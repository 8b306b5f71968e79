using System.Globalization;
using Modules.Novel.Script.UI.Choice;
using Quillcast.Engine.Core;

namespace Modules.Novel.Script.Transcripts;

/// <summary>Finds the choice panel shown in a scene and the option views the player sees on it, in order.</summary>
public static class ChoicePanelReader
{
    /// <summary>The option views of the shown panel (single or double choice); empty when none is shown.</summary>
    public static IReadOnlyList<IChoiceOptionView> ShownOptions(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var root in scene.Roots)
        {
            foreach (var panel in root.GetComponentsInChildren<ChoiceView>(includeInactive: true))
            {
                if (panel.IsShown)
                {
                    return [.. panel.OptionViews.Where(IsLive)];
                }
            }

            foreach (var panel in root.GetComponentsInChildren<DoubleChoiceView>(includeInactive: true))
            {
                if (panel.IsShown)
                {
                    return panel.OptionViews;
                }
            }
        }

        return [];
    }

    /// <summary>"  N. text" and, for a conditional option, its drawn state in brackets; "(hidden)" for an option
    /// view that is not shown.</summary>
    public static string Describe(int number, IChoiceOptionView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        var line = string.Format(CultureInfo.InvariantCulture, "  {0}. {1}", number, view.ChoiceOption?.Text);
        if (view.DrawnState != "plain")
        {
            line += " [" + view.DrawnState + "]";
        }

        return IsShown(view) ? line : line + " (hidden)";
    }

    public static bool IsShown(IChoiceOptionView view) => view is not Component component || component.GameObject.ActiveInHierarchy;

    private static bool IsLive(IChoiceOptionView view) =>
        view is not Component component || (!component.IsDestroyed && !component.GameObject.IsPendingDestroy);
}
