using Quillcast.Engine.Input;

namespace Quillcast.Engine.UI;

/// <summary>A widget that raises <see cref="OnClick"/> when clicked with the left button while interactable.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == PointerButton.Left)
        {
            Click();
        }
    }

    /// <summary>Enter or Space while focused with Tab clicks the button.</summary>
    public void OnSubmit() => Click();

    /// <summary>Clicks the button from code, as a pointer would: only while it is active and interactable.</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return false;
        }

        OnClick.Invoke();
        return true;
    }
}
