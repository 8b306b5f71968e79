using Modules.Injection;
using Quillcast.Engine.Core;

namespace Quillcast.Game.Tests.AssetHandles.Fixtures;

/// <summary>Records the contexts it is initialised with, and whether that happened before it was first enabled.</summary>
public sealed class ContextProbe : Component, IContextInitializable
{
    private bool _enabledOnce;

    public List<IContext> Inits { get; } = [];

    public bool InitBeforeEnable { get; private set; }

    public void Init(IContext context)
    {
        Inits.Add(context);
        InitBeforeEnable = !_enabledOnce;
    }

    protected override void OnEnable() => _enabledOnce = true;
}
