using Modules.Novel.Script.ScriptActions;
using Modules.Utils;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Novel.Script.UI.Choice;

/// <summary>
/// Makes the view of each option: the creator registered for the option's expression key, else the default
/// plain view. Keys are trimmed and lower-cased; a later registration of a key replaces the earlier one.
/// </summary>
public class ChoiceOptionViewFactory : Component
{
    [SerializeField]
    private Template? _defaultChoiceOptionView;

    private readonly Dictionary<string, Func<IChoiceOptionView?>> _customFactoriesByExpressionKey = new(StringComparer.Ordinal);

    public Template? DefaultChoiceOptionView
    {
        get => _defaultChoiceOptionView;
        set => _defaultChoiceOptionView = value;
    }

    public IReadOnlyCollection<string> ExpressionKeys => _customFactoriesByExpressionKey.Keys;

    public void RegisterFactory(string expressionKey, Func<IChoiceOptionView?> creator)
    {
        ArgumentNullException.ThrowIfNull(creator);
        _customFactoriesByExpressionKey[expressionKey.Sanitize()] = creator;
    }

    /// <summary>The option's view; nothing (logged) when no template can make one.</summary>
    public IChoiceOptionView? Create(ChoiceOption choiceOption)
    {
        ArgumentNullException.ThrowIfNull(choiceOption);
        var key = choiceOption.ExpressionKey;
        if (!string.IsNullOrEmpty(key))
        {
            if (_customFactoriesByExpressionKey.TryGetValue(key, out var creator))
            {
                return creator();
            }

            Logger.LogError(LogCategory.Script, "Unknown expression key: " + key, this);
        }

        return InstantiateView<ChoiceOptionViewDefault>(_defaultChoiceOptionView, GameObject);
    }

    internal static T? InstantiateView<T>(Template? template, GameObject parent)
        where T : Component
    {
        if (template == null)
        {
            Logger.LogError(LogCategory.Script, "Couldn't find choice option view template for " + typeof(T).Name, parent);
            return null;
        }

        var instance = template.Instantiate(parent);
        if (instance.GetComponent<T>() is { } view)
        {
            return view;
        }

        Logger.LogError(LogCategory.Script, "Couldn't find " + typeof(T).Name + " on choice option view template " + template.Name, parent);
        GameObject.Destroy(instance);
        return null;
    }
}
