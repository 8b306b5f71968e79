using Modules.Injection;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Activities.ActionScene.Screen.Options;

/// <summary>
/// Base of the views that fill an activity's options panel from its groups: the panel, the group heading
/// template and the option template, and the headings' layout.
/// <list type="number">
/// <item>At initialisation the panel is found on the same object when none is set.</item>
/// <item>Each named group gets a heading; every named group but the first named one has a spacer before it
/// (when the panel has a spacer template).</item>
/// </list>
/// </summary>
public abstract class OptionsPanelView : Component, IContextInitializable
{
    [SerializeField]
    private ActivityOptionsView? _activityOptionsView;

    [SerializeField]
    private Template? _groupNameTemplate;

    [SerializeField]
    private Template? _optionTemplate;

    public ActivityOptionsView? ActivityOptionsView
    {
        get => _activityOptionsView;
        set => _activityOptionsView = value;
    }

    public Template? GroupNameTemplate
    {
        get => _groupNameTemplate;
        set => _groupNameTemplate = value;
    }

    public Template? OptionTemplate
    {
        get => _optionTemplate;
        set => _optionTemplate = value;
    }

    /// <summary>Whether the panel takes choices now: only while it is interactable.</summary>
    protected bool IsPanelInteractable => _activityOptionsView?.IsInteractable == true;

    public void Init(IContext context) => _activityOptionsView ??= GetComponent<ActivityOptionsView>();

    /// <summary>
    /// Adds the heading of a group named <paramref name="name"/> (nothing for an unnamed group), after a
    /// spacer when <paramref name="namedGroupsBefore"/> is more than none; answers the named groups so far.
    /// </summary>
    protected int AddGroupHeading(GameObject root, string? name, int namedGroupsBefore)
    {
        if (string.IsNullOrEmpty(name))
        {
            return namedGroupsBefore;
        }

        if (namedGroupsBefore > 0 && _activityOptionsView?.SpaceTemplate is { } space)
        {
            space.Instantiate(root);
        }

        _groupNameTemplate?.Instantiate(root).GetComponent<OptionGroupNameView>()?.Setup(name);
        return namedGroupsBefore + 1;
    }
}
