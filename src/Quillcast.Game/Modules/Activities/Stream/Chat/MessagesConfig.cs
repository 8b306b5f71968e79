using Modules.Configs;
using Modules.SpineUtils.Runtime;
using Quillcast.Engine.Core;

namespace Modules.Activities.Stream.Chat;

/// <summary>
/// One weighted pool of audience messages. Its template is copied into every message of the pool when a
/// stream starts.
/// </summary>
public sealed class MessagesConfig : ConfigAsset
{
    /// <summary>Relative chance of drawing this pool; a pool of weight 0 is never drawn.</summary>
    public float ProbabilityWeight { get; set; } = 1f;

    /// <summary>Chance (0 to 1) that a message drawn from this pool gets a reaction.</summary>
    public float ReactionChance { get; set; } = 0.5f;

    public Template? MessageTemplate { get; set; }

    public List<MessageConfig> Messages { get; set; } = [];

    /// <summary>Offers animation and skin names to the authoring tools in the reactions below.</summary>
    public MultiSpineConfig? MultiSpineConfig { get; set; }

    /// <summary>Called by the authoring tools after an edit: hands the pool's skeleton names to every reaction.</summary>
    public void OnValidate()
    {
        foreach (var message in Messages)
        {
            foreach (var reaction in message?.Reactions ?? [])
            {
                if (reaction != null)
                {
                    reaction.MultiSpineConfig = MultiSpineConfig;
                }
            }
        }
    }
}
