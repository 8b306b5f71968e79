using Modules.Novel.Characters;

namespace Modules.Novel.StoryCheck;

/// <summary>
/// A character as its skeletons show it: the skins of the body and of the head skeleton, the animations
/// either can play (named by its animation config and present in its skeleton), and whether the body
/// template carries the character controller.
/// </summary>
public sealed record CharacterLook(
    string Uid,
    string File,
    CharacterConfig Config,
    IReadOnlySet<string> BodySkins,
    IReadOnlySet<string> HeadSkins,
    IReadOnlySet<string> Animations,
    bool HasController)
{
    public bool HasSkin(string skin) => BodySkins.Contains(skin) || HeadSkins.Contains(skin);
}
