using Quillcast.Engine.Hosting;
using Quillcast.Engine.Input;

namespace Quillcast.Desktop.Modes;

/// <summary>What a mode puts in the window: the scene it builds once the host exists, input laid over the
/// devices' (a replay), and the autosave bench when the mode runs one.</summary>
internal sealed class WindowRun
{
    public WindowRun(Action<EngineHost> setup, Func<IInputSource, IInputSource>? wrapInput = null)
    {
        Setup = setup ?? throw new ArgumentNullException(nameof(setup));
        WrapInput = wrapInput;
    }

    public Action<EngineHost> Setup { get; }

    public Func<IInputSource, IInputSource>? WrapInput { get; }

    /// <summary>Set by the setup of "--bench-autosave", so its saves' frames are reported.</summary>
    public AutosaveBench? AutosaveBench { get; set; }
}
