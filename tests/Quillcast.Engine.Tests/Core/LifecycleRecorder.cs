/*
 * Journals lifecycle hooks under the name of the object that owns the component, so entries read
 * like "Root.Awake" and tests can compare whole sequences across a tree.
 */
using Quillcast.Engine.Core;

namespace Quillcast.Engine.Tests.Core;

/// <summary>A component that writes every lifecycle hook it receives into a shared journal.</summary>
internal sealed class LifecycleRecorder : Component
{
    /// <summary>
    /// Starts as a list private to this recorder; order across objects shows only when a test
    /// assigns one list to several.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    /// <summary>
    /// Runs after the Update entry is written, so anything it triggers is journaled behind it.
    /// </summary>
    public Action<LifecycleRecorder>? OnUpdate { get; set; }

    private string Tag => GameObject.Name;

    protected internal override void Awake() => Journal.Add(Tag + ".Awake");

    protected internal override void OnEnable() => Journal.Add(Tag + ".OnEnable");

    protected internal override void Start() => Journal.Add(Tag + ".Start");

    protected internal override void Update()
    {
        Journal.Add(Tag + ".Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Journal.Add(Tag + ".LateUpdate");

    protected internal override void OnDisable() => Journal.Add(Tag + ".OnDisable");

    protected internal override void OnDestroy() => Journal.Add(Tag + ".OnDestroy");
}
