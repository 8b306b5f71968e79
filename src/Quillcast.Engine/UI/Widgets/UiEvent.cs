namespace Quillcast.Engine.UI;

/// <summary>A widget event whose handlers take no value (a button's click).</summary>
public sealed class UiEvent : UiEventBase<Action>
{
    public void Invoke()
    {
        foreach (var handler in Handlers())
        {
            try
            {
                handler();
            }
#pragma warning disable CA1031 // One failing handler must not stop the others or the frame.
            catch (Exception e)
#pragma warning restore CA1031
            {
                Report(e);
            }
        }
    }
}
