using Modules.Settings.SettingsGroup;
using Modules.Settings.Types;

namespace Modules.Novel.Script.Reading;

/// <summary>
/// The reading settings group ("reading.settings"): text speed (characters a second, or at once), the auto-advance
/// delay, whether skip runs through unread lines too, and the text size the text box, the choices and the phone
/// use. Stored indices out of range fall back to the defaults. The text size is shown with the display settings
/// (<see cref="TextSizeSetting"/>); the rest on this group's own page.
/// </summary>
public sealed class ReadingSettings : ProtobufSettingsGroup<ReadingSettingsDto>
{
    public const string SettingsFileName = "reading.settings";
    public const int DefaultAutoDelayIndex = 2;
    public const int DefaultTextSizeIndex = 1;

    /// <summary>Characters a second; 0 shows the whole line at once.</summary>
    public static readonly IReadOnlyList<float> TextSpeeds = [0f, 20f, 40f, 60f, 90f];

    /// <summary>Seconds auto-advance waits after a line has appeared, before the share of its length.</summary>
    public static readonly IReadOnlyList<float> AutoDelays = [0.5f, 1f, 1.5f, 2f, 3f];

    /// <summary>Scale of the authored font sizes: small, medium, large.</summary>
    public static readonly IReadOnlyList<float> TextSizes = [0.85f, 1f, 1.2f];

    /// <summary>Seconds auto-advance waits for each character of a line.</summary>
    public const float AutoDelayPerCharacter = 0.03f;

    private static readonly string[] TextSpeedNames = ["Instant", "20", "40", "60", "90"];
    private static readonly string[] AutoDelayNames = ["0.5 s", "1 s", "1.5 s", "2 s", "3 s"];
    private static readonly string[] TextSizeNames = ["Small", "Medium", "Large"];

    /// <summary>The text size, for the display settings' page.</summary>
    public SettingDropDown TextSizeSetting { get; }

    /// <summary>A group at its defaults until <see cref="ProtobufSettingsGroup{T}.Init"/> loads its file.</summary>
    public ReadingSettings()
    {
        SettingsData = ReadingSettingsDto.GetDefault();
        TextSizeSetting = new SettingDropDown("Text Size", string.Empty, TextSizeNames, () => Index(SettingsData.TextSizeIndex, TextSizes.Count, DefaultTextSizeIndex), SetTextSize);
    }

    public override string Title => "Reading settings";

    public override string FileName => SettingsFileName;

    /// <summary>Runs when the text size changes, with the new scale.</summary>
    public event Action<float>? TextScaleChanged;

    /// <summary>Characters a second a line appears at; 0 at once.</summary>
    public float CharactersPerSecond => TextSpeeds[Index(SettingsData.TextSpeedIndex, TextSpeeds.Count, 0)];

    public float AutoDelaySeconds => AutoDelays[Index(SettingsData.AutoDelayIndex, AutoDelays.Count, DefaultAutoDelayIndex)];

    public bool SkipUnread => SettingsData.SkipUnread;

    public float TextScale => TextSizes[Index(SettingsData.TextSizeIndex, TextSizes.Count, DefaultTextSizeIndex)];

    public override ReadingSettingsDto DefaultProtobufData() => ReadingSettingsDto.GetDefault();

    /// <summary>How long auto-advance waits after a line of <paramref name="length"/> characters has appeared.</summary>
    public float AutoDelayFor(int length) => AutoDelaySeconds + (Math.Max(0, length) * AutoDelayPerCharacter);

    public void SetTextSize(int index)
    {
        if (index < 0 || index >= TextSizes.Count)
        {
            return;
        }

        SettingsData.TextSizeIndex = index;
        TextScaleChanged?.Invoke(TextScale);
    }

    protected override void OnInit()
    {
        ClearSettings();
        AddSetting(new SettingSliderFixed("Text Speed", "Characters a second", TextSpeedNames, () => Index(SettingsData.TextSpeedIndex, TextSpeeds.Count, 0), i => SettingsData.TextSpeedIndex = i)
            .ShowMinMaxValues(true, TextSpeedNames[0], TextSpeedNames[^1]));
        AddSetting(new SettingSliderFixed("Auto-Advance Delay", string.Empty, AutoDelayNames, () => Index(SettingsData.AutoDelayIndex, AutoDelays.Count, DefaultAutoDelayIndex), i => SettingsData.AutoDelayIndex = i)
            .ShowMinMaxValues(true, AutoDelayNames[0], AutoDelayNames[^1]));
        AddSetting(new SettingToggle("Skip Unread Text Too", string.Empty, () => SettingsData.SkipUnread, on => SettingsData.SkipUnread = on));
    }

    private static int Index(int stored, int count, int fallback) => stored >= 0 && stored < count ? stored : fallback;

    /// <summary>A size scaled by the text size, whole pixels.</summary>
    public static float Scaled(float authoredSize, float scale) => MathF.Round(authoredSize * scale);
}
