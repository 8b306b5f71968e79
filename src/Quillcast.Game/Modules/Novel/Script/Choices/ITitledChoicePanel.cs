namespace Modules.Novel.Script.Choices;

/// <summary>A choice panel that also shows a title and a text above its options (the two-way choice). The
/// view sets them right before <see cref="IChoicePanel.Show"/>.</summary>
public interface ITitledChoicePanel : IChoicePanel
{
    void SetTitle(string choiceTitle, string choiceText);
}
