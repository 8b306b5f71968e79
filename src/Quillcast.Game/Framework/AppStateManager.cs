namespace Framework;

/// <summary>Whether a game is in progress; set and cleared by the application controller only.</summary>
public class AppStateManager
{
    public bool IsGameInProcess { get; set; }
}
