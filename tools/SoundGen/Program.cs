using Quillcast.Tools.SoundGen;

// Writes the game's sounds as mono 16-bit WAV files at 22.05 kHz: the interface and event effects into
// Effects/, the day and night soundtrack loops and the places' own loops into Music/. Every run writes the same bytes.
// Usage: SoundGen [output folder]; by default content/Audio of the repository.
var output = args.Length > 0 ? args[0] : Path.Combine(FindRepository(), "content", "Audio");
(string File, Func<float[]> Make)[] sounds =
[
    ("Effects/ui_click.wav", Effects.Click),
    ("Effects/ui_click_2.wav", () => Effects.Click(1661, 13)),
    ("Effects/ui_click_3.wav", () => Effects.Click(1865, 17)),
    ("Effects/ui_hover.wav", Effects.Tick),
    ("Effects/ui_hover_2.wav", () => Effects.Tick(2489)),
    ("Effects/chime.wav", Effects.Chime),
    ("Effects/coin.wav", Effects.Coin),
    ("Effects/notification.wav", Effects.Pop),
    ("Effects/phone_notification.wav", Effects.PhoneMessage),
    ("Music/ost_day.wav", Music.Day),
    ("Effects/pickup.wav", Effects.PickUp),
    ("Effects/door.wav", Effects.Door),
    ("Effects/phone_open.wav", Effects.PhoneOpen),
    ("Music/ost_night.wav", Music.Night),
    ("Music/street_day.wav", PlaceMusic.StreetDay),
    ("Music/diner.wav", PlaceMusic.Diner),
    ("Music/room_night.wav", PlaceMusic.RoomNight),
];

foreach (var (file, make) in sounds)
{
    var path = Path.Combine(output, file);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    var samples = make();
    WavWriter.Write(path, samples, Tone.SampleRate);
    Console.WriteLine($"{path} ({samples.Length / (double)Tone.SampleRate:0.00} s)");
}

static string FindRepository()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Quillcast.sln")))
        {
            return dir.FullName;
        }
    }

    return Directory.GetCurrentDirectory();
}
