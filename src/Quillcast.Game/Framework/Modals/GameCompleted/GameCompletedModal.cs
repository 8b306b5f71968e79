using System.Globalization;
using Modules.Injection;
using Modules.UI.Modals;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.UI;

namespace Framework.Modals.GameCompleted;

/// <summary>
/// Shown when the last storyline is finished. When created, its description becomes the text mask with the
/// application's version in its one placeholder; closing it runs the hide callback its owner set.
/// </summary>
public class GameCompletedModal : BaseModal
{
    [SerializeField]
    private string _descriptionTextMask = "{0}";

    [SerializeField]
    private Text? _descriptionText;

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
