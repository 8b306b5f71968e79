using Quillcast.Engine.Input;

namespace Modules.UI.Components;

/// <summary>One run's stack of enabled back-key handlers, and the key press one of them last used.</summary>
internal sealed class BackKeyHandlers
{
    public List<NativeBackButtonHandler> Enabled { get; } = [];

    public Action? InstancesCountChanged { get; set; }

    public (InputState? Input, long Frame) LastHandled { get; set; }
}
