using Modules.SpineUtils.Runtime;
using Modules.Utils.Logging;

namespace Modules.Activities.ActionScene.Options;

/// <summary>
/// Options that dress one skeleton under one selection rule. The skins of the selected options, in option
/// order, are <see cref="SelectedSkins"/>.
/// <para>Rules:</para>
/// <list type="number">
/// <item><see cref="Init"/> resets every option to its default, enforces the rule on the defaults (single
/// rules keep the first selected; a forced single with none selects the first option), binds the options and
/// computes the skins. A group without a skeleton is logged and loses its options for the run.</item>
/// <item>Every change goes through the group's rule (<see cref="OptionToggleStateRequestHandler"/>) and ends
/// with the option's state event, after which the switched-on option's deselect list is applied and the skins
/// are recomputed.</item>
/// <item>A deselect list is applied once per option in a chain of changes: an option whose list is being
/// applied while a change reaches it again does not apply it a second time, so lists that name each other
/// cannot make the group toggle forever.</item>
/// </list>
/// </summary>
public sealed class OptionGroup
{
    private readonly List<string> _selectedSkins = [];
    private readonly HashSet<Option> _applyingDeselects = [];

    /// <summary>Not shown on screen, but its skins are applied.</summary>
    public bool IsHidden { get; set; }

    public string Name { get; set; } = string.Empty;

    public OptionsSelectionType OptionsSelectionType { get; set; }

    /// <summary>The skeleton the group dresses.</summary>
    public SpineSkeletonController? SpineSkeletonController { get; set; }

    public List<Option> Options { get; set; } = [];

    /// <summary>The skin of each selected option, in option order.</summary>
    public IReadOnlyList<string> SelectedSkins => _selectedSkins;

    /// <summary>Raised with the group's skeleton whenever the selected skins are recomputed.</summary>
    public event Action<SpineSkeletonController>? SelectedSkinsChanged;

    public void Init()
    {
        Options ??= [];
        Options.RemoveAll(option => option == null);
        if (SpineSkeletonController == null)
        {
            Logger.LogError("SpineSkeletonController is not set for group: " + Name);
            Options.Clear();
            _selectedSkins.Clear();
            return;
        }

        foreach (var option in Options)
        {
            option.SetSelected(option.IsSelectedByDefault);
        }

        EnforceRuleOnDefaults();
        foreach (var option in Options)
        {
            option.StateChanged -= OptionStateChangedHandler;
            option.StateChanged += OptionStateChangedHandler;
            option.Setup(OptionToggleStateRequestHandler);
        }

        RefreshSkins();
    }

    public void SelectOption(Option option) => SetState(option, true);

    public void DeselectOption(Option option) => SetState(option, false);

    /// <summary>What a tap on an option, or another option's deselect list, asks of the group.</summary>
    private void OptionToggleStateRequestHandler(Option option)
    {
        switch (OptionsSelectionType)
        {
            case OptionsSelectionType.MultiSelection:
                SetState(option, !option.IsSelected);
                break;
            case OptionsSelectionType.OptionalSingleSelection:
                if (option.IsSelected)
                {
                    DeselectOption(option);
                }
                else
                {
                    DeselectAll();
                    SelectOption(option);
                }

                break;
            case OptionsSelectionType.ForceSingleSelection:
                if (option.IsSelected)
                {
                    if (Options.Count < 2)
                    {
                        return;
                    }

                    DeselectOption(option);
                    SelectOption(ReferenceEquals(option, Options[0]) ? Options[1] : Options[0]);
                }
                else
                {
                    DeselectAll();
                    SelectOption(option);
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(option), OptionsSelectionType, "Unknown selection type.");
        }
    }

    private void OptionStateChangedHandler(Option option)
    {
        if (option.IsSelected && _applyingDeselects.Add(option))
        {
            try
            {
                foreach (var uid in option.OptionsToDeselectWhenSelected)
                {
                    foreach (var other in Options)
                    {
                        if (other.IsSelected && string.Equals(other.Uid, uid, StringComparison.Ordinal))
                        {
                            other.TryToToggleState();
                        }
                    }
                }
            }
            finally
            {
                _applyingDeselects.Remove(option);
            }
        }

        RefreshSkins();
    }

    private void EnforceRuleOnDefaults()
    {
        switch (OptionsSelectionType)
        {
            case OptionsSelectionType.MultiSelection:
                return;
            case OptionsSelectionType.OptionalSingleSelection:
            case OptionsSelectionType.ForceSingleSelection:
                var seen = false;
                foreach (var option in Options)
                {
                    if (option.IsSelected)
                    {
                        if (seen)
                        {
                            option.SetSelected(false);
                        }

                        seen = true;
                    }
                }

                if (!seen && OptionsSelectionType == OptionsSelectionType.ForceSingleSelection && Options.Count > 0)
                {
                    Options[0].SetSelected(true);
                }

                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(OptionsSelectionType), OptionsSelectionType, "Unknown selection type.");
        }
    }

    private void DeselectAll()
    {
        foreach (var option in Options)
        {
            if (option.IsSelected)
            {
                DeselectOption(option);
            }
        }
    }

    private static void SetState(Option option, bool selected)
    {
        ArgumentNullException.ThrowIfNull(option);
        option.SetSelected(selected);
    }

    private void RefreshSkins()
    {
        _selectedSkins.Clear();
        foreach (var option in Options)
        {
            if (option.IsSelected)
            {
                _selectedSkins.Add(option.SkinToSet);
            }
        }

        if (SpineSkeletonController != null)
        {
            SelectedSkinsChanged?.Invoke(SpineSkeletonController);
        }
    }
}
