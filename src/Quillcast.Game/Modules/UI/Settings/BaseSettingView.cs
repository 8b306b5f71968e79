using System.Globalization;
using Modules.Settings.Types;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.UI.Settings;

/// <summary>
/// Base of the setting views: shows the setting's title and description (the description's object only
/// when there is one), then lets the concrete view bind its control to a setting of kind <typeparamref name="T"/>.
/// </summary>
public abstract class BaseSettingView<T> : Component, IBaseSettingView
    where T : BaseSetting
{
    [SerializeField]
    private Text? _titleText;

    [SerializeField]
    private Text? _descriptionText;

    public Text? TitleText
    {
        get => _titleText;
        set => _titleText = value;
    }

    public Text? DescriptionText
    {
        get => _descriptionText;
        set => _descriptionText = value;
    }

    public virtual void Setup(BaseSetting setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        if (_titleText != null)
        {
            _titleText.Content = setting.Title ?? string.Empty;
        }

        if (_descriptionText != null)
        {
            var description = setting.Description ?? string.Empty;
            _descriptionText.Content = description;
            _descriptionText.GameObject.SetActive(description.Length > 0);
        }

        if (setting is T typed)
        {
            SetupInternal(typed);
        }
        else
        {
            Logger.LogError(LogCategory.Settings, string.Format(CultureInfo.InvariantCulture, "Couldn't show setting {0} of kind {1} with {2}", setting.Title, setting.GetType().Name, GetType().Name));
        }
    }

    public abstract void SetInteractable(bool interactable);

    protected abstract void SetupInternal(T setting);
}
