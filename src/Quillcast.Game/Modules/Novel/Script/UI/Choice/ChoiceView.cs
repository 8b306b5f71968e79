using Modules.Injection;
using Modules.Novel.Script.Choices;
using Modules.Novel.Script.ScriptActions;
using Quillcast.Engine.Content;
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Novel.Script.UI.Choice;

/// <summary>
/// The choice panel: one view per option, made by the factory from the option's expression key.
/// <list type="number">
/// <item><see cref="Init"/> lets every custom factory register its creators (once, when the default view initialises).</item>
/// <item><see cref="SetupOptions"/> destroys the previous choice's views, makes one per option under the root
/// in option order and shows the panel.</item>
/// <item>A pick first calls the selected callback with the option, then hides the panel; the views stay until the next set-up.</item>
/// <item>With a scroll area, a new choice starts scrolled to its first option, and options that do not fit are
/// reached by scrolling (<see cref="ScrollIntoView"/> brings one into sight).</item>
/// </list>
/// </summary>
public class ChoiceView : Component, IChoicePanel, IContextInitializable
{
    [SerializeField]
    private GameObject? _holder;

    [SerializeField]
    private ChoiceOptionViewFactory? _choiceOptionViewFactory;

    [SerializeField]
    private List<ChoiceOptionViewFactoryBase?> _customFactories = [];

    [SerializeField]
    private Transform? _root;

    [SerializeField]
    private ScrollRect? _scroll;

    private readonly List<IChoiceOptionView> _optionViews = [];

    public GameObject? Holder
    {
        get => _holder;
        set => _holder = value;
    }

    public ChoiceOptionViewFactory? ChoiceOptionViewFactory
    {
        get => _choiceOptionViewFactory;
        set => _choiceOptionViewFactory = value;
    }

    public List<ChoiceOptionViewFactoryBase?> CustomFactories
    {
        get => _customFactories;
        set => _customFactories = value ?? [];
    }

    public Transform? Root
    {
        get => _root;
        set => _root = value;
    }

    /// <summary>The area the options scroll in when they do not fit; none: they are laid out as they come.</summary>
    public ScrollRect? Scroll
    {
        get => _scroll;
        set => _scroll = value;
    }

    /// <summary>The views of the current choice, in option order.</summary>
    public IReadOnlyList<IChoiceOptionView> OptionViews => _optionViews;

    public bool IsShown => _holder is { ActiveInHierarchy: true };

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (_choiceOptionViewFactory == null)
        {
            Modules.Utils.Logging.Logger.LogError(Modules.Utils.Logging.LogCategory.Script, "Couldn't find choice option view factory of " + Name, this);
            return;
        }

        foreach (var factory in _customFactories)
        {
            factory?.Init(context, _choiceOptionViewFactory);
        }
    }

    public void SetupOptions(IReadOnlyList<ChoiceOption> choiceOptions, Action<ChoiceOption>? choiceOptionSelected)
    {
        ArgumentNullException.ThrowIfNull(choiceOptions);
        var root = _root ?? Transform;
        foreach (var child in root.GameObject.Children.ToArray())
        {
            GameObject.Destroy(child);
        }

        _optionViews.Clear();
        foreach (var option in choiceOptions)
        {
            if (_choiceOptionViewFactory?.Create(option) is not { } view)
            {
                continue;
            }

            if (view is Component component)
            {
                component.GameObject.SetParent(root.GameObject);
            }

            view.Setup(option, picked =>
            {
                choiceOptionSelected?.Invoke(picked);
                Hide();
            });
            _optionViews.Add(view);
        }

        if (_scroll is { Content: { } content })
        {
            _scroll.StopMovement();
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, 0f);
        }

        _holder?.SetActive(true);
    }

    /// <summary>Scrolls the options so that <paramref name="view"/> is inside the scroll area; nothing when it is
    /// already, or when the panel has no scroll area.</summary>
    public void ScrollIntoView(IChoiceOptionView view)
    {
        if (_scroll is not { Content: { } content } scroll || view is not Component { Transform: RectTransform option })
        {
            return;
        }

        var viewport = scroll.Viewport ?? (RectTransform)scroll.Transform;
        var toViewport = option.LocalToWorldMatrix * viewport.WorldToLocalMatrix;
        var rect = option.Rect;
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), toViewport);
        var b = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y + rect.Height), toViewport);
        var bottom = MathF.Min(a.Y, b.Y);
        var top = MathF.Max(a.Y, b.Y);
        var area = viewport.Rect;
        var shift = top > area.Y + area.Height ? area.Y + area.Height - top : bottom < area.Y ? area.Y - bottom : 0f;
        if (shift != 0f)
        {
            scroll.StopMovement();
            content.AnchoredPosition += new Vector2(0f, shift);
        }
    }

    public void Show(IReadOnlyList<ChoiceOption> options, Action<int> onPicked)
    {
        ArgumentNullException.ThrowIfNull(options);
        SetupOptions(options, picked => onPicked?.Invoke(IndexOf(options, picked)));
    }

    public void Hide() => _holder?.SetActive(false);

    internal static int IndexOf(IReadOnlyList<ChoiceOption> options, ChoiceOption picked)
    {
        for (var i = 0; i < options.Count; i++)
        {
            if (ReferenceEquals(options[i], picked))
            {
                return i;
            }
        }

        return -1;
    }
}
