namespace Quillcast.Engine.UI;

/// <summary>Reacts to Enter or Space while the object has keyboard focus reached with Tab.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}
