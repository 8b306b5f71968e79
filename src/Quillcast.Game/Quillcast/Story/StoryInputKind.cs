namespace Quillcast.Scripts;

/// <summary>What one line of a story's inputs asks for.</summary>
public enum StoryInputKind
{
    /// <summary>A tap, a pick or a wait, given to the script that plays.</summary>
    Script = 0,

    /// <summary>A click on a location object of the shown location, by its uid.</summary>
    Click = 1,

    /// <summary>A click on the shown location's button that leads to a location, by that location's uid.</summary>
    Go = 2,

    /// <summary>A click on the back button.</summary>
    Back = 3,

    /// <summary>The time-skip button: one day part, behind the curtain.</summary>
    Skip = 4,

    /// <summary>A conversation started from the phone messenger: the first one listed, or the storyline named.</summary>
    Phone = 5,

    /// <summary>The confirm button of the shown activity: an action scene's completion or the book minigame's result.</summary>
    Confirm = 6,

    /// <summary>The close button of the book minigame's tutorial.</summary>
    CloseTutorial = 7,

    /// <summary>A book of the minigame dragged through the scanner's beam until its pages are scanned.</summary>
    ScanBook = 8,
}
