/*
 * Compares each character configuration with the CharacterLook the story index holds for it and
 * reports every mismatch at the line of the key concerned. The three rules are independent, so one
 * character can give up to three problems.
 */
using Quillcast.Engine.Content;

namespace Modules.Novel.StoryCheck;

/// <summary>A character's body template carries the character controller, and its base skins are skins of
/// the body and of the head skeleton.</summary>
public sealed class CharacterConfigsCheck : IStoryCheck
{
    public void Check(StoryIndex index, ICollection<ContentProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(index);
        ArgumentNullException.ThrowIfNull(problems);
        foreach (var character in index.Characters.Values)
        {
            var lines = index.Lines(character.File);
            var config = character.Config;
            // A configuration without a body template gets no problem from this rule or the body
            // skin rule below; only a template that is set can lack the controller.
            if (config.BodyTemplate != null && !character.HasController)
            {
                problems.Add(new ContentProblem(character.File, lines.Line("BodyTemplate"), "the body template of character " + character.Uid + " has no SpineCharacterController at its root"));
            }

            // An empty skin name means nothing to check, and a name is matched exactly as written,
            // with no trimming.
            if (config.BaseBodySkin.Length > 0 && config.BodyTemplate != null && !character.BodySkins.Contains(config.BaseBodySkin))
            {
                problems.Add(new ContentProblem(character.File, lines.Line("BaseBodySkin"), "the body skeleton of character " + character.Uid + " has no skin " + config.BaseBodySkin));
            }

            if (config.BaseHeadSkin.Length > 0 && config.HeadTemplate != null && !character.HeadSkins.Contains(config.BaseHeadSkin))
            {
                problems.Add(new ContentProblem(character.File, lines.Line("BaseHeadSkin"), "the head skeleton of character " + character.Uid + " has no skin " + config.BaseHeadSkin));
            }
        }
    }
}
