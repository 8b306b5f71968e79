namespace Modules.Novel.Script;

/// <summary>
/// What kind of problem a script has, one code per rule, whoever finds it: the parser, the content and story
/// checks, or the script player while it plays. Tests and tools tell problems apart by these codes; the
/// message texts are for people.
/// </summary>
public enum ScriptProblemCode
{
    // The parser.
    UnknownCommand,
    TextBeforeFirstCommand,
    WrongArguments,
    BadDirection,
    BadNumber,
    BadWaitTime,
    ChoiceExpressionNotClosed,
    ChoiceExpressionTooLong,
    ChoiceLineIncomplete,
    BadConditionValue,
    UnknownConditionKey,
    MissingWaypoint,

    // The script file around the script.
    FrontMatterNotClosed,
    FrontMatterBadLine,
    FrontMatterBadValue,
    FrontMatterUnknownKey,
    UnreadableFile,
    MissingContentFolder,

    // The content and story checks.
    ChoiceWithoutOptions,
    TooManyOptions,
    JumpLoop,
    UnknownSpeaker,
    UnknownAnimation,
    UnknownSkin,
    UnknownStageObject,
    UnknownSound,
    UnknownActivity,
    UnknownActivityConfig,
    UnknownVariable,
    BadVariableValue,
    IgnoredVariableValue,
    UnknownUnlock,
    UnknownConditionTarget,
    ShakeWithoutShaker,
    UnplayedScript,

    // The script player.
    ActionFailed,
    JumpOutsideScript,
    RunawayScript,
}
