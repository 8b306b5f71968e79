using Modules.Configs;

namespace Modules.Activities.Stream.Chat;

/// <summary>A pool of viewer nicknames for the audience chat.</summary>
public sealed class NicknamesConfig : ConfigAsset
{
    public List<string> Nicknames { get; set; } = [];
}
