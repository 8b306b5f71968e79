using Modules.SpineUtils.Runtime;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Activities.Stream.Options;

/// <summary>
/// The stream's option groups and the one choice that may be pending among them.
/// <para>Rules:</para>
/// <list type="number">
/// <item><see cref="Setup"/> gives every option of the groups <see cref="TryToSelectOption"/> as its select
/// callback and listens to their state; setting up again replaces the previous listening.</item>
/// <item>Choosing an option while another is recorded does nothing: one pending choice at a time.</item>
/// <item>An option that becomes selected while none is recorded is recorded and handed to the callback; one
/// that becomes selected while another is recorded is logged and left without a message.</item>
/// <item>When the recorded option becomes unselected (its reaction has closed) the record is cleared.</item>
/// </list>
/// </summary>
public sealed class OptionsController : Component
{
    [SerializeField]
    private List<OptionGroup> _optionGroups = [];

    [SerializeField]
    private MultiSpineConfig? _multiSpineConfig = null;

    private readonly Dictionary<Option, Action> _listeners = [];
    private Action<Option>? _optionSelectedCallback;
    private Option? _currentlySelectedOption;

    public List<OptionGroup> OptionGroups
    {
        get => _optionGroups;
        set => _optionGroups = value ?? [];
    }

    public MultiSpineConfig? MultiSpineConfig => _multiSpineConfig;

    /// <summary>The option whose message waits for (or gets) its reaction, or none.</summary>
    public Option? CurrentlySelectedOption => _currentlySelectedOption;

    public void Setup(Action<Option>? optionSelectedCallback)
    {
        StopListening();
        _optionSelectedCallback = optionSelectedCallback;
        _currentlySelectedOption = null;
        foreach (var group in _optionGroups)
        {
            foreach (var option in group?.Options ?? [])
            {
                if (option == null || _listeners.ContainsKey(option))
                {
                    continue;
                }

                option.Setup(TryToSelectOption);
                Action listener = () => OptionStateChangedHandler(option);
                option.StateChanged += listener;
                _listeners[option] = listener;
            }
        }
    }

    /// <summary>Selects the option unless a choice is pending.</summary>
    public void TryToSelectOption(Option option)
    {
        ArgumentNullException.ThrowIfNull(option);
        if (_currentlySelectedOption != null)
        {
            return;
        }

        option.SetSelected(true);
    }

    public void OptionStateChangedHandler(Option option)
    {
        ArgumentNullException.ThrowIfNull(option);
        if (option.IsSelected)
        {
            if (_currentlySelectedOption != null)
            {
                if (!ReferenceEquals(_currentlySelectedOption, option))
                {
                    Logger.LogError("Attempt to select option while another selected", this);
                }

                return;
            }

            _currentlySelectedOption = option;
            _optionSelectedCallback?.Invoke(option);
        }
        else if (ReferenceEquals(_currentlySelectedOption, option))
        {
            _currentlySelectedOption = null;
        }
    }

    /// <summary>Called by the authoring tools after an edit: hands the skeleton names to every reaction of the options.</summary>
    public void OnValidate()
    {
        foreach (var group in _optionGroups)
        {
            foreach (var option in group?.Options ?? [])
            {
                foreach (var reaction in option?.MessageConfig?.Reactions ?? [])
                {
                    if (reaction != null)
                    {
                        reaction.MultiSpineConfig = _multiSpineConfig;
                    }
                }
            }
        }
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        foreach (var (option, listener) in _listeners)
        {
            option.StateChanged -= listener;
        }

        _listeners.Clear();
    }
}
