/*
 * Fills one row of the saves list from a slot's meta record and reports clicks on it. The saves
 * modal instantiates the row inactive, calls Setup, then SetCompatible, and only then activates
 * it, so a half-filled row is not seen. Setup keeps the record and both callbacks in fields, and
 * the click handlers read them later to pass that same record back. Loading, deleting and the
 * version checks themselves are left to the modal. Text, image and button references may be
 * unassigned; that part of the row is then skipped.
 */
using Modules.Saves;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Framework.Modals.Saves;

/// <summary>
/// One slot in the saves list: thumbnail, name, description, time and version, coloured by whether this
/// version wrote it, can load it, or cannot. A damaged slot says so in place of its name, shows the file it
/// was found by and that file's time, and no version. Its buttons hand the slot's meta record to the owner.
/// </summary>
public class SaveMetaView : Quillcast.Engine.Core.Component
{
    public const string VersionPrefix = "Game Version: ";
    public const string DamagedText = "This save is damaged";

    [SerializeField]
    private Button? _selectButton;

    [SerializeField]
    private Button? _deleteButton;

    [SerializeField]
    private Text? _nameText;

    [SerializeField]
    private Text? _descriptionText;

    [SerializeField]
    private Image? _saveTexture;

    [SerializeField]
    private Text? _timeText;

    [SerializeField]
    private Text? _versionText;

    [SerializeField]
    private Color _currentVersion = new(0, 1, 0);

    [SerializeField]
    private Color _compatibleVersion = new(1, 0.92156863f, 0.015686275f);

    [SerializeField]
    private Color _incompatibleVersion = new(1, 0, 0);

    /// <summary>
    /// Null until Setup runs; the click handlers check it so that an early click does nothing.
    /// </summary>
    private SaveMetaDto? _saveMetaDto;
    private Action<SaveMetaDto>? _selectButtonCallback;
    private Action<SaveMetaDto>? _deleteButtonCallback;

    public SaveMetaDto? SaveMetaDto => _saveMetaDto;

    public Button? SelectButton
    {
        get => _selectButton;
        set => _selectButton = value;
    }

    public Button? DeleteButton
    {
        get => _deleteButton;
        set => _deleteButton = value;
    }

    public Text? NameText
    {
        get => _nameText;
        set => _nameText = value;
    }

    public Text? DescriptionText
    {
        get => _descriptionText;
        set => _descriptionText = value;
    }

    public Image? SaveTexture
    {
        get => _saveTexture;
        set => _saveTexture = value;
    }

    public Text? TimeText
    {
        get => _timeText;
        set => _timeText = value;
    }

    public Text? VersionText
    {
        get => _versionText;
        set => _versionText = value;
    }

    /// <summary>The zone the time is shown in; the machine's own unless a test sets another.</summary>
    public TimeZoneInfo TimeZone { get; set; } = TimeZoneInfo.Local;

    /// <summary>
    /// A null record throws before any field changes, while a null callback just leaves its button
    /// without effect. SetListener replaces the previous handler, so a repeated call does not make
    /// one click fire twice.
    /// </summary>
    public void Setup(SaveMetaDto saveMetaDto, Action<SaveMetaDto>? selectButtonCallback, Action<SaveMetaDto>? deleteButtonCallback)
    {
        ArgumentNullException.ThrowIfNull(saveMetaDto);
        _saveMetaDto = saveMetaDto;
        _selectButtonCallback = selectButtonCallback;
        _deleteButtonCallback = deleteButtonCallback;
        _selectButton?.OnClick.SetListener(OnSelectClicked);
        _deleteButton?.OnClick.SetListener(OnDeleteClicked);

        ShowThumbnail(saveMetaDto.SaveImage);
        if (_nameText != null)
        {
            // Removing tags from a name is a single pass and can leave a new one behind: "<<b>b>"
            // becomes "<b>". With rich text off, such a remainder shows as plain characters.
            _nameText.RichText = false;
            _nameText.Content = saveMetaDto.IsDamaged ? DamagedText : SaveNames.ForSlot(saveMetaDto);
        }

        if (_descriptionText != null)
        {
            if (saveMetaDto.IsDamaged)
            {
                // A file name is shown as it is, whatever it holds.
                _descriptionText.RichText = false;
            }

            _descriptionText.Content = (saveMetaDto.IsDamaged ? saveMetaDto.DamagedFileName : saveMetaDto.SaveDescription) ?? string.Empty;
        }

        if (_timeText != null)
        {
            // A stamp of 0 in a UTC zone gives "01/01/1970 00:00:00". NaN, infinity or a date
            // outside the calendar gives an empty string, which is logged while the row stays
            // usable with a blank time.
            var time = SaveTimeText.Format(saveMetaDto.SaveTimestamp, TimeZone);
            if (time.Length == 0)
            {
                Logger.LogError(LogCategory.PersistentData, "Couldn't show the time of save " + saveMetaDto.SaveMetaFileName + ": its time stamp is not a date");
            }

            _timeText.Content = time;
        }

        if (_versionText != null)
        {
            _versionText.RichText = false;
            _versionText.Content = saveMetaDto.IsDamaged ? string.Empty : VersionPrefix + saveMetaDto.Version;
        }
    }

    public void SetCompatible(bool current, bool compatible)
    {
        if (_versionText != null)
        {
            // The current flag is tested first, so compatible matters only when it is false. A
            // damaged slot is coloured too, but its version text is empty.
            _versionText.Color = current ? _currentVersion : compatible ? _compatibleVersion : _incompatibleVersion;
        }
    }

    private void ShowThumbnail(ImageDto? image)
    {
        if (_saveTexture == null)
        {
            return;
        }

        // Without a texture the sprite is cleared and the image object switched off, so no blank
        // picture remains.
        var texture = image?.ToTexture2D();
        _saveTexture.Sprite = texture == null ? null : new Sprite(texture, name: "save thumbnail");
        _saveTexture.GameObject.SetActive(texture != null);
    }

    private void OnSelectClicked()
    {
        if (_saveMetaDto != null)
        {
            _selectButtonCallback?.Invoke(_saveMetaDto);
        }
    }

    private void OnDeleteClicked()
    {
        if (_saveMetaDto != null)
        {
            _deleteButtonCallback?.Invoke(_saveMetaDto);
        }
    }
}
