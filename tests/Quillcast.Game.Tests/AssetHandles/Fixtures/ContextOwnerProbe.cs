using Modules.Injection;
using Quillcast.Engine.Core;

namespace Quillcast.Game.Tests.AssetHandles.Fixtures;

/// <summary>An application root that takes the run's context, as the application controller does.</summary>
public sealed class ContextOwnerProbe : Component, IContextOwner
{
    public LocalContext? Adopted { get; private set; }

    public bool AdoptedWhileInactive { get; private set; }

    public void AdoptContext(LocalContext context)
    {
        Adopted = context;
        AdoptedWhileInactive = !GameObject.ActiveInHierarchy;
    }
}
