using Modules.UI.Modals;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Platform;
using Quillcast.Engine.UI;

namespace Quillcast.Webcam.Modals.TrailerModal;

/// <summary>
/// Points the player to the edition's trailer.
/// <list type="number">
/// <item>When created it binds its trailer button to <see cref="TrailerButtonHandler"/>.</item>
/// <item>The handler hands <c>_url</c> to the platform's web address opener; an address that is not http or
/// https is refused here and logged, and nothing is opened.</item>
/// </list>
/// </summary>
public sealed class TrailerModal : BaseModal
{
    public const string UnsafeAddressFormat = "Refused to open the trailer address {0}: only http and https addresses are opened";

    [SerializeField]
    private Button? _trailerButton = null;

    [SerializeField]
    private string _url = string.Empty;

    public Button? TrailerButton => _trailerButton;

    public string Url
    {
        get => _url;
        set => _url = value ?? string.Empty;
    }

    public void TrailerButtonHandler()
    {
        if (!WebAddress.IsSafe(_url))
        {
            Logger.LogError(LogCategory.Modals, string.Format(System.Globalization.CultureInfo.InvariantCulture, UnsafeAddressFormat, _url), this);
            return;
        }

        if (GameObject.IsLive)
        {
            Engine.Application.OpenUrl(_url);
        }
    }

    protected override void OnInit(Modules.Injection.IContext context)
    {
        _trailerButton?.OnClick.SetListener(TrailerButtonHandler);
    }
}
