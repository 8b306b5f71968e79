using System.Globalization;
using Modules.Injection;
using Modules.UI.Modals;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.UI;

namespace Framework.Modals.GameCompleted;

/// <summary>
/// Shown when the last storyline is finished.
/// <list type="number">
/// <item>When created, its description becomes the text mask with the application's version in its one
/// placeholder.</item>
/// <item>Before each showing its owner names the ending reached (<see cref="ShowEnding"/>); the ending's line
/// says it under the title, and is hidden when the story named none.</item>
/// <item>Closing it runs the hide callback its owner set.</item>
/// </list>
/// </summary>
public class GameCompletedModal : BaseModal
{
    [SerializeField]
    private string _descriptionTextMask = "{0}";

    [SerializeField]
    private Text? _descriptionText;

    [SerializeField]
    private Text? _endingText;

    public string DescriptionTextMask
    {
        get => _descriptionTextMask;
        set => _descriptionTextMask = value ?? string.Empty;
    }

    public Text? DescriptionText
    {
        get => _descriptionText;
        set => _descriptionText = value;
    }

    public Text? EndingText
    {
        get => _endingText;
        set => _endingText = value;
    }

    /// <summary>The ending's title as shown, or empty when none is.</summary>
    public string EndingTitle { get; private set; } = string.Empty;

    /// <summary>Names the ending reached; an empty or blank title hides the ending's line.</summary>
    public void ShowEnding(string? title)
    {
        EndingTitle = title?.Trim() ?? string.Empty;
        if (_endingText != null)
        {
            _endingText.Content = EndingTitle;
            _endingText.GameObject.SetActive(EndingTitle.Length > 0);
        }
    }

    /// <summary>The mask with the version in its placeholder; a mask that is not a valid format is logged and shown as written.</summary>
    public static string Describe(string mask, string version)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, mask, version);
        }
        catch (FormatException)
        {
            Logger.LogError(LogCategory.Modals, "Couldn't put the version into the game completed text: " + mask);
            return mask;
        }
    }

    protected override void OnInit(IContext context)
    {
        if (_descriptionText != null)
        {
            _descriptionText.Content = Describe(_descriptionTextMask, GameObject.IsLive ? Engine.Application.Version : string.Empty);
        }
    }
}
