/*
 * Helpers shared by the option views for swapping state objects and filling texts; empty slots are
 * skipped, so a template may leave them unassigned.
 */
using Quillcast.Engine.Core;

namespace Modules.Novel.Script.UI.Choice;

/// <summary>Switches the two sets of display objects of a conditional option.</summary>
internal static class ChoiceOptionViewHolders
{
    public static void Show(GameObject?[] shown, GameObject?[] hidden)
    {
        // Hiding comes first, so an object listed in both sets ends up shown.
        foreach (var holder in hidden)
        {
            holder?.SetActive(false);
        }

        foreach (var holder in shown)
        {
            holder?.SetActive(true);
        }
    }

    public static void SetText(Quillcast.Engine.UI.Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }
}
