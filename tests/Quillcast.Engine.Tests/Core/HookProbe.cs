using Quillcast.Engine.Core;

namespace Quillcast.Engine.Tests.Core;

/// <summary>
/// A component that journals its hooks as "Label.Hook" and runs an optional action inside each one, so a test
/// can make a hook destroy, activate or move things while the engine is in the middle of a lifecycle step.
/// </summary>
internal sealed class HookProbe : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "?";

    public Action<HookProbe>? OnAwake { get; set; }

    public Action<HookProbe>? OnEnabled { get; set; }

    public Action<HookProbe>? OnDisabled { get; set; }

    public Action<HookProbe>? OnDestroyed { get; set; }

    public Action<HookProbe>? OnUpdated { get; set; }

    public int DestroyCalls { get; private set; }

    protected internal override void Awake()
    {
        Journal.Add(Label + ".Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable()
    {
        Journal.Add(Label + ".OnEnable");
        OnEnabled?.Invoke(this);
    }

    protected internal override void Start() => Journal.Add(Label + ".Start");

    protected internal override void Update()
    {
        Journal.Add(Label + ".Update");
        OnUpdated?.Invoke(this);
    }

    protected internal override void OnDisable()
    {
        Journal.Add(Label + ".OnDisable");
        OnDisabled?.Invoke(this);
    }

    protected internal override void OnDestroy()
    {
        DestroyCalls++;
        Journal.Add(Label + ".OnDestroy");
        OnDestroyed?.Invoke(this);
    }
}
