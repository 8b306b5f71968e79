using Modules.Saves;

namespace Quillcast.Previews;

/// <summary>Runs a delayed call at once (the gallery's saves never wait for a screenshot).</summary>
internal sealed class ImmediateInvoker : IDelayedInvoker
{
    public void DelayedInvoke(float delay, Action callback) => callback?.Invoke();
}
