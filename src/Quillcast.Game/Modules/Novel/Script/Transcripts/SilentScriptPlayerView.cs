namespace Modules.Novel.Script.Transcripts;

/// <summary>A view that shows nothing: the stand-in for a custom view the session has no content for (the
/// phone), under a recording view that still writes what the script says there.</summary>
public sealed class SilentScriptPlayerView : StagelessScriptPlayerView
{
}
