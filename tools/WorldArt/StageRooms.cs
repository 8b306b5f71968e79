using Quillcast.Tools.UiTheme;

namespace Quillcast.Tools.WorldArt;

/// <summary>
/// The stage backgrounds of places the world also shows, drawn from the same painting so a scene plays in
/// the room the player walked into: Room 12 at night ("motel_room"), its phone on the night stand, the moon
/// in the window and the lamp lit, since the scenes set there are the room's nights; and Victor's rose garden
/// behind the motel by day ("garden"), the forecourt's small garden drawn large, since its scenes are afternoons.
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

        var garden = new Brush(new Canvas(W, H), night: false);
        Garden(garden);
        yield return ("garden", garden.Canvas);
    }

    /// <summary>
    /// The garden: the motel's back wall and its back door on the left, the beds of roses behind their fence
    /// across the back, the bench on the lawn, the tap, the hose and the can on the right, clear of the text box.
    /// </summary>
    private static void Garden(Brush b)
    {
        const float scale = 2.5f;
        const float fence = 720;
        // The afternoon sun stands between where Mia comes in and where Victor waits, not behind a head.
        b.Gradient(0, 0, W, 560, 0x6FB6E8, 0xCDE8F2);
        b.Circle(1080, 130, 70, 0xFFF1B8, 0.35f);
        b.Circle(1080, 130, 48, 0xFFE68A);
        b.Hills(560, 0xA7B99A, 3);
        b.Tree(1240, 560, 260);
        b.Tree(1900, 580, 200);

        // The motel from behind: its wall, roof edge, two rooms' back windows and the back door.
        b.Rect(0, 180, 720, fence, 0xE0A36F);
        b.Rect(0, 166, 734, 184, Brush.Darker(0xE0A36F));
        foreach (var x in new[] { 90f, 470f })
        {
            b.Window(x, 250, x + 150, 370, lit: false);
            b.Rect(x - 10, 370, x + 160, 384, 0xB5524A);
        }

        b.Rect(300, 240, 410, fence, 0x8B5E3C);
        b.Rect(312, 254, 398, fence, 0x9C6B45);
        b.Circle(388, 420, 7, 0xE8D27A);

        b.Gradient(0, fence - 10, 1920, 1080, 0x8CC46E, 0x6A9F55);
        for (var x = -60f; x < 1920; x += RoseGarden.BedWidth * scale)
        {
            RoseGarden.Bed(b, x, fence, scale);
        }

        // The bench on the lawn, older than Nate and stronger than Victor.
        b.Round(40, 640, 380, 668, 8, 0x8B5E3C);
        b.Round(40, 680, 380, 706, 8, 0x8B5E3C);
        b.Round(24, 742, 396, 776, 8, 0x9C6B45);
        foreach (var x in new[] { 54f, 350f })
        {
            b.Rect(x, 620, x + 16, 742, 0x6B4A2E);
            b.Rect(x, 776, x + 16, 860, 0x6B4A2E);
        }

        // Paving round the tap, so the can stands out from the grass.
        foreach (var (x, y) in new[] { (1640f, 770f), (1780f, 800f), (1700f, 900f), (1830f, 940f), (1760f, 1030f) })
        {
            b.Ellipse(x, y, 74, 30, 0xB9B2A6);
        }

        RoseGarden.TapAndHose(b, 1690, 780, scale);
        RoseGarden.WateringCan(b, 1790, 1050, 2);
    }
}
