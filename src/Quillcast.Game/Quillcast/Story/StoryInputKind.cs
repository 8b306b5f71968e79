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

    /// <summary>The heads-up display's phone button: the phone opens as it was left.</summary>
    Phone = 5,

    /// <summary>The confirm button of the shown activity: an action scene's completion or the book minigame's result.</summary>
    Confirm = 6,

    /// <summary>The close button of the book minigame's tutorial.</summary>
    CloseTutorial = 7,

    /// <summary>A book of the minigame dragged through the scanner's beam until its pages are scanned.</summary>
    ScanBook = 8,

    /// <summary>The phone's messenger app, from its home screen.</summary>
    Messenger = 9,

    /// <summary>The phone's task list, from its home screen.</summary>
    Tasks = 10,

    /// <summary>The back button of the phone's open app, to its home screen.</summary>
    Home = 11,

    /// <summary>A contact of the messenger's list, by its 1-based place or its name in double quotes.</summary>
    Contact = 12,

    /// <summary>The pointer held down over the shown action scene for a number of seconds, then let go.</summary>
    Hold = 13,
}
