/*
 * Describes a switch whose state lives behind Getter and Setter, so the object keeps no copy that
 * could go stale.
 */
namespace Modules.Settings.Types;

/// <summary>An on/off setting.</summary>
public class SettingToggle : BaseSetting
{
    public SettingToggle(string title, string description, Func<bool> getter, Action<bool> setter)
        : base(title, description)
    {
        Getter = getter;
        Setter = setter;
    }

    public override SettingType ViewType => SettingType.Toggle;

    public Func<bool> Getter { get; }

    public Action<bool> Setter { get; }
}
