using Framework.Novel;
using Modules.Analytics;
using Modules.Novel.Sequences;
using Modules.Saves;
using Modules.UI.Modals;

namespace Quillcast.Scripts;

/// <summary>
/// What a headless run of the story adds to its script stage, in the order of registration: the saves when the
/// run writes its autosave to a slot, the storylines' configurations, analytics kept in memory, the story's
/// script player, the world when the stage has one, the storylines, the script execution controller and the
/// modals over the world (the phone).
/// </summary>
public sealed record StoryServices(
    SavesManager? Saves,
    SequenceConfigsProvider SequenceConfigs,
    LocalAnalyticsService Analytics,
    IStoryScriptPlayer Player,
    IStoryWorld? World,
    SequencesManager Sequences,
    ScriptExecutionController Controller,
    ModalsManager Modals);
