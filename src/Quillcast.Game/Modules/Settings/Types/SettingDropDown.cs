/*
 * Describes a choice to be drawn as a drop-down; it stores no selection, so the current index
 * comes from Getter and a new one goes out through Setter.
 */
namespace Modules.Settings.Types;

/// <summary>A choice among named options; the value is the option index.</summary>
public class SettingDropDown : BaseSetting
{
    public SettingDropDown(string title, string description, IReadOnlyList<string> options, Func<int> getter, Action<int> setter)
        : base(title, description)
    {
        Options = options;
        Getter = getter;
        Setter = setter;
    }

    public override SettingType ViewType => SettingType.DropDown;

    public IReadOnlyList<string> Options { get; }

    public Func<int> Getter { get; }

    public Action<int> Setter { get; }
}
