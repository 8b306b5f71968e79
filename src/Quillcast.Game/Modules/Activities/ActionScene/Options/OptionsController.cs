using Modules.SpineUtils.Runtime;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Activities.ActionScene.Options;

/// <summary>
/// The option groups of an action scene, on the scene's root. <see cref="Init"/> initialises every group and
/// forwards their skin changes; a group's first skin computation (inside its own <c>Init</c>) is not
/// forwarded, as the scene dresses every skeleton right after.
/// </summary>
public sealed class OptionsController : Component
{
    [SerializeField]
    private List<OptionGroup> _optionGroups = [];

    public List<OptionGroup> OptionGroups
    {
        get => _optionGroups;
        set => _optionGroups = value ?? [];
    }

    /// <summary>Raised with a skeleton whose chosen skins changed.</summary>
    public event Action<SpineSkeletonController>? SelectedSkinsChanged;

    /// <summary>Every option uid of the scene, in group order (for the authoring tools' choice lists).</summary>
    public IReadOnlyList<string> AllOptionUids => [.. _optionGroups.SelectMany(g => g.Options ?? []).Select(o => o.Uid)];

    public void Init()
    {
        _optionGroups.RemoveAll(group => group == null);
        foreach (var group in _optionGroups)
        {
            group.SelectedSkinsChanged -= ForwardSelectedSkinsChanged;
            group.Init();
            group.SelectedSkinsChanged += ForwardSelectedSkinsChanged;
        }
    }

    /// <summary>Appends the selected skins of every group (hidden ones too) that dresses <paramref name="spineSkeletonController"/>, in group order.</summary>
    public void GetSkinsFor(SpineSkeletonController spineSkeletonController, List<string> skins)
    {
        ArgumentNullException.ThrowIfNull(skins);
        foreach (var group in _optionGroups)
        {
            if (ReferenceEquals(group.SpineSkeletonController, spineSkeletonController))
            {
                skins.AddRange(group.SelectedSkins);
            }
        }
    }

    private void ForwardSelectedSkinsChanged(SpineSkeletonController controller) => SelectedSkinsChanged?.Invoke(controller);
}
