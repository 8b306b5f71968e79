namespace Modules.Configs;

/// <summary>
/// A holder of configurations that keeps what it worked out from them (indexes, instances made from their
/// templates). While an author edits the content of a running game, it is told, as a scene or location is
/// entered, which assets took a new reading of their files (the held configurations, templates and pictures
/// themselves, already changed in place), so it can work that out again.
/// </summary>
public interface IContentReadAgainListener
{
    void ContentReadAgain(IReadOnlyList<object> assets);
}
