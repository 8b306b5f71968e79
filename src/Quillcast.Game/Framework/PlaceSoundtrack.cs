using Modules.Audio;

namespace Framework;

/// <summary>A place's own loops: one for the day (morning and afternoon), one for the evening and night; either may be left to the general track.</summary>
public sealed class PlaceSoundtrack
{
    public string LocationUid { get; set; } = string.Empty;

    public Sound? Day { get; set; }

    public Sound? Night { get; set; }
}
