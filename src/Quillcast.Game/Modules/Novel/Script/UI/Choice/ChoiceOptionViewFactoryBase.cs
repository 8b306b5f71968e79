using Modules.Injection;
using Quillcast.Engine.Core;

namespace Modules.Novel.Script.UI.Choice;

/// <summary>A maker of conditional option views: registers its creators, by expression key, with the panel's factory.</summary>
public abstract class ChoiceOptionViewFactoryBase : Component
{
    public abstract void Init(IContext context, ChoiceOptionViewFactory choiceOptionViewFactory);

    /// <summary>An instance of <paramref name="template"/> under this factory's object, with its component of type <typeparamref name="T"/>;
    /// nothing (logged) when the template is missing or lacks the component.</summary>
    protected T? Instantiate<T>(Template? template)
        where T : Component
    {
        return ChoiceOptionViewFactory.InstantiateView<T>(template, GameObject);
    }
}
