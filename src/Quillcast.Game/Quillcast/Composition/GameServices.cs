using Framework.Novel;
using Modules.Novel.Characters;
using Modules.Novel.Characters.Hearts;
using Modules.Novel.Items;
using Modules.Novel.Locations;
using Modules.Novel.Script;
using Modules.Novel.Script.History;
using Modules.Novel.Sequences;
using Modules.Novel.Time;
using Modules.Novel.Wallet;

namespace Quillcast.Scripts;

/// <summary>
/// The game's services, every one of them present, in the order the game controller registers them into the
/// run's context at its first start: the wallet, the storylines' configurations, the character skeletons, the
/// script parser, the script texts, the hearts, the clock, the locations (also as <see cref="IStoryWorld"/>), the
/// item configurations, the inventory, the play session's history (also kept beside every save slot), the script player (also as <see cref="IStoryScriptPlayer"/>), the
/// storylines and the script execution controller. Built once per run; later games reuse it.
/// </summary>
public sealed record GameServices(
    WalletManager Wallet,
    SequenceConfigsProvider SequenceConfigs,
    SpineCharactersProvider Characters,
    ScriptParser Parser,
    ScriptsProvider Scripts,
    CharacterHeartsManager Hearts,
    TimeManager Time,
    LocationsManager Locations,
    LocationsStoryWorld World,
    ItemConfigsProvider Items,
    InventoryManager Inventory,
    ScriptHistory History,
    ScriptPlayerController Player,
    StoryScriptPlayer StoryPlayer,
    SequencesManager Sequences,
    ScriptExecutionController Controller);
