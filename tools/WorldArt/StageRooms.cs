using Quillcast.Tools.UiTheme;

namespace Quillcast.Tools.WorldArt;

/// <summary>
/// The stage backgrounds of places the world also shows, drawn from the same painting so a scene plays in
/// the room the player walked into: Room 12 at night ("motel_room"), its phone on the night stand, the moon
/// in the window and the lamp lit, since the scenes set there are the room's nights.
/// </summary>
internal sealed class StageRooms : IArtSet
{
    private const int W = 1920;
    private const int H = 1080;

    public string Name => "stage";

    public string Folder => Path.Combine("Stage", "Backgrounds");

    public IEnumerable<(string Name, Canvas Canvas)> Pictures()
    {
        var brush = new Brush(new Canvas(W, H), night: true);
        LocationBackgrounds.MotelRoom(brush);

        // Where the room's phone object stands in the location: bottom centre at (1060, 460) from the bottom left.
        LocationObjects.PhoneAt(brush, 960, H - 460 - 160);
        yield return ("motel_room", brush.Canvas);
    }
}
