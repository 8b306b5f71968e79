namespace Quillcast.Engine.UI;

/// <summary>A widget event whose handlers receive a value (the widget's new value).</summary>
public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var handler in Handlers())
        {
            try
            {
                handler(value);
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
