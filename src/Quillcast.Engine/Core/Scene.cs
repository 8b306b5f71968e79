using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Engine.Core;

/// <summary>
/// The live object tree and its per-frame lifecycle.
/// <para>Frame order (driven by the host): <see cref="RunStartPhase"/> (pending first starts, then components
/// re-enabled since the last frame join the update lists), <see cref="RunUpdate"/>, routines, then
/// <see cref="RunLateUpdate"/>, then <see cref="ApplyPendingChanges"/> (destroys requested during the frame).</para>
/// <para>Structural changes during a frame are applied at one known point: components that become enabled join
/// the update lists at the next start phase; destroys requested while a frame runs are carried out in
/// <see cref="ApplyPendingChanges"/> after late update. Outside a frame (set-up code, tests) destroys happen at
/// once. New objects are awoken and enabled at once in either case.</para>
/// <para>A hook that throws is logged and skipped; the frame goes on.</para>
/// <para>Hooks run with the scene's run current on the calling flow (see <see cref="Hosting.RunScope"/>), so
/// static entry points they call reach this run's state.</para>
/// </summary>
public sealed class Scene
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> HookCache = new();

    private readonly List<GameObject> _roots = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _pendingJoin = [];
    private readonly List<Component?> _updateList = [];
    private readonly List<Component?> _lateUpdateList = [];
    private readonly List<GameObject> _pendingDestroyObjects = [];
    private readonly List<Component> _pendingDestroyComponents = [];
    private readonly List<Component> _scratch = [];
    private int _updateHoles;
    private int _lateHoles;

    public Scene(Hosting.EngineServices engine, string name = "Scene")
    {
        Engine = engine ?? throw new ArgumentNullException(nameof(engine));
        Name = name;
    }

    public static readonly System.Numerics.Vector2 DefaultScreenSize = new(1920, 1080);

    public string Name { get; }

    /// <summary>The host's services (time, input, routines, platform); every scene is built with them.</summary>
    public Hosting.EngineServices Engine { get; }

    /// <summary>Size of the screen in pixels; the host sets it at the start of each frame.</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = DefaultScreenSize;

    /// <summary>True between <see cref="BeginFrame"/> and <see cref="EndFrame"/>.</summary>
    public bool IsInFrame { get; private set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Creates a live root object (or a live child of <paramref name="parent"/>).</summary>
    public GameObject CreateObject(string name, GameObject? parent = null, bool rectTransform = false)
    {
        var go = new GameObject(name, rectTransform);
        if (parent != null)
        {
            go.SetParent(parent);
        }
        else
        {
            AddRoot(go);
        }

        return go;
    }

    /// <summary>Makes a detached tree a live root of this scene.</summary>
    public void AddRoot(GameObject detached)
    {
        ArgumentNullException.ThrowIfNull(detached);
        if (detached.Scene != null || detached.Parent != null)
        {
            throw new InvalidOperationException("Only a detached root can be added to a scene.");
        }

        _roots.Add(detached);
        Attach(detached);
    }

    /// <summary>
    /// Builds a new instance of the template under <paramref name="parent"/> (a root when null). When
    /// <paramref name="active"/> is false the instance's root starts inactive: its components are awoken
    /// but not enabled.
    /// </summary>
    public GameObject Instantiate(Template template, GameObject? parent = null, bool active = true)
    {
        ArgumentNullException.ThrowIfNull(template);

        // Building runs constructors and field initialisers of the new components; they see this run too.
        EnterRun();

        if (parent != null)
        {
            return template.Instantiate(parent, active);
        }

        var root = template.Build();
        if (!active)
        {
            root.SetActive(false);
        }

        AddRoot(root);
        return root;
    }

    /// <summary>The first component of type T in the scene, in hierarchy order.</summary>
    public T? FindFirstObjectByType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void BeginFrame() => IsInFrame = true;

    public void EndFrame() => IsInFrame = false;

    public void RunStartPhase()
    {
        EnterRun();

        // Starts may enable or create more components; keep going until nothing is pending (bounded).
        for (var round = 0; round < 64 && (_pendingStart.Count > 0 || _pendingJoin.Count > 0); round++)
        {
            _scratch.Clear();
            _scratch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in _scratch)
            {
                c.StartQueued = false;
                if (c.IsLiveEnabled && !c.IsStarted && !c.IsDestroyed)
                {
                    c.IsStarted = true;
                    Invoke(c, static x => x.Start(), "Start");
                    if (c.IsLiveEnabled)
                    {
                        Join(c);
                    }
                }
            }

            _scratch.Clear();
            _scratch.AddRange(_pendingJoin);
            _pendingJoin.Clear();
            foreach (var c in _scratch)
            {
                c.JoinQueued = false;
                if (c.IsLiveEnabled && c.IsStarted)
                {
                    Join(c);
                }
            }

            _scratch.Clear();
        }
    }

    public void RunUpdate()
    {
        EnterRun();
        RunPass(_updateList, static c => c.Update(), "Update");
    }

    public void RunLateUpdate()
    {
        EnterRun();
        RunPass(_lateUpdateList, static c => c.LateUpdate(), "LateUpdate");
    }

    /// <summary>Carries out destroys requested during the frame and compacts the update lists.</summary>
    public void ApplyPendingChanges()
    {
        EnterRun();

        for (var round = 0; round < 64 && (_pendingDestroyObjects.Count > 0 || _pendingDestroyComponents.Count > 0); round++)
        {
            if (_pendingDestroyComponents.Count > 0)
            {
                var components = _pendingDestroyComponents.ToArray();
                _pendingDestroyComponents.Clear();
                foreach (var c in components)
                {
                    DestroyComponentNow(c);
                }
            }

            if (_pendingDestroyObjects.Count > 0)
            {
                var objects = _pendingDestroyObjects.ToArray();
                _pendingDestroyObjects.Clear();
                foreach (var go in objects)
                {
                    DestroyNow(go);
                }
            }
        }

        Compact(_updateList, ref _updateHoles, update: true);
        Compact(_lateUpdateList, ref _lateHoles, update: false);
    }

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        if (_roots.Remove(go))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
        }
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal void AddRootInternal(GameObject go)
    {
        if (!_roots.Contains(go))
        {
            _roots.Add(go);
        }
    }

    internal void Destroy(GameObject go)
    {
        EnterRun();

        // Already queued, or being torn down right now (an OnDisable or OnDestroy destroying its own object).
        if (go.IsPendingDestroy)
        {
            return;
        }

        if (IsInFrame)
        {
            go.IsPendingDestroy = true;
            _pendingDestroyObjects.Add(go);
            return;
        }

        DestroyNow(go);
    }

    internal void Destroy(Component component)
    {
        EnterRun();

        if (IsInFrame)
        {
            _pendingDestroyComponents.Add(component);
            return;
        }

        DestroyComponentNow(component);
    }

    internal static void DestroyDetached(GameObject go)
    {
        go.DetachFromParentInternal();
        MarkDestroyed(go);
    }

    /// <summary>Makes a detached subtree live: every component is awoken (hierarchy order), then enabled.</summary>
    internal void Attach(GameObject subtreeRoot)
    {
        EnterRun();

        var nodes = new List<GameObject>();
        CollectPreOrder(subtreeRoot, nodes);
        var parentActive = subtreeRoot.Parent?.ActiveInHierarchy ?? true;
        foreach (var node in nodes)
        {
            node.Scene = this;
            var active = node.ActiveSelf && (node.Parent == null || ReferenceEquals(node, subtreeRoot) ? parentActive : node.Parent.ActiveInHierarchy);
            node.ActiveInHierarchy = active;
        }

        // Hooks may destroy or add components; each node's list is walked as it was when its turn came.
        foreach (var node in nodes)
        {
            var components = RentCopy(node.Components, out var count);
            for (var i = 0; i < count; i++)
            {
                var c = components[i];
                if (!c.IsAwake && !c.IsDestroyed)
                {
                    c.IsAwake = true;
                    Invoke(c, static x => x.Awake(), "Awake");
                }
            }

            ReturnCopy(components);
        }

        foreach (var node in nodes)
        {
            if (node.IsDestroyed || !node.ActiveInHierarchy)
            {
                continue;
            }

            var components = RentCopy(node.Components, out var count);
            for (var i = 0; i < count; i++)
            {
                var c = components[i];
                if (c.Enabled && !c.IsLiveEnabled && !c.IsDestroyed && node.ActiveInHierarchy)
                {
                    EnableComponent(c);
                }
            }

            ReturnCopy(components);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        EnterRun();

        c.IsAwake = true;
        Invoke(c, static x => x.Awake(), "Awake");
        if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.IsDestroyed && !c.IsLiveEnabled)
        {
            EnableComponent(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        EnterRun();

        if (!c.IsAwake || c.IsDestroyed)
        {
            return;
        }

        if (c.Enabled && c.GameObject.ActiveInHierarchy)
        {
            if (!c.IsLiveEnabled)
            {
                EnableComponent(c);
            }
        }
        else if (c.IsLiveEnabled)
        {
            DisableComponent(c);
        }
    }

    internal void RefreshActive(GameObject node, bool activeInHierarchy)
    {
        EnterRun();

        if (node.ActiveInHierarchy == activeInHierarchy)
        {
            return;
        }

        node.ActiveInHierarchy = activeInHierarchy;

        // A hook may destroy or move things, or flip this object back: walk copies of the lists and follow the
        // object's state as it is at each step, not as it was asked to become.
        var components = RentCopy(node.Components, out var componentCount);
        for (var i = 0; i < componentCount; i++)
        {
            var c = components[i];
            if (!c.IsAwake || c.IsDestroyed)
            {
                continue;
            }

            var active = node.ActiveInHierarchy;
            if (active && c.Enabled && !c.IsLiveEnabled)
            {
                EnableComponent(c);
            }
            else if (!active && c.IsLiveEnabled)
            {
                DisableComponent(c);
            }
        }

        ReturnCopy(components);

        var children = RentCopy(node.Children, out var childCount);
        for (var i = 0; i < childCount; i++)
        {
            var child = children[i];
            if (ReferenceEquals(child.Parent, node) && !child.IsDestroyed)
            {
                RefreshActive(child, node.ActiveInHierarchy && child.ActiveSelf);
            }
        }

        ReturnCopy(children);
    }

    /// <summary>A pooled copy of a list, so hooks run while walking it can change the original.</summary>
    private static T[] RentCopy<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        var copy = ArrayPool<T>.Shared.Rent(count);
        for (var i = 0; i < count; i++)
        {
            copy[i] = list[i];
        }

        return copy;
    }

    private static void ReturnCopy<T>(T[] copy) => ArrayPool<T>.Shared.Return(copy, clearArray: true);

    private static void CollectPreOrder(GameObject node, List<GameObject> nodes)
    {
        nodes.Add(node);
        foreach (var child in node.Children)
        {
            CollectPreOrder(child, nodes);
        }
    }

    private static void MarkDestroyed(GameObject node)
    {
        node.IsDestroyed = true;
        node.IsPendingDestroy = false;
        node.Scene = null;
        foreach (var c in node.Components)
        {
            c.IsDestroyed = true;
            c.StopOwnedRoutines();
        }

        foreach (var child in node.Children)
        {
            MarkDestroyed(child);
        }
    }

    private static (bool Update, bool LateUpdate) Hooks(Type type) => HookCache.GetOrAdd(type, static t =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var update = t.GetMethod("Update", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        var late = t.GetMethod("LateUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return (update, late);
    });

    /// <summary>Runs a per-frame hook on every listed component that is still enabled and not being destroyed.</summary>
    private static void RunPass(List<Component?> list, Action<Component> hook, string name)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c != null && c.IsLiveEnabled && !c.GameObject.IsPendingDestroy)
            {
                Invoke(c, hook, name);
            }
        }
    }

    /// <summary>Hooks run from here see this scene's run as the current one (see <see cref="Hosting.RunScope"/>).</summary>
    private void EnterRun() => Engine.Run.MakeCurrent();

    private static void Invoke(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
#pragma warning disable CA1031 // A failing hook is logged; the rest of the tree goes on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            ErrorLog.Write("[Engine] " + c + " " + name + " failed: " + e);
        }
    }

    private void EnableComponent(Component c)
    {
        c.IsLiveEnabled = true;
        Invoke(c, static x => x.OnEnable(), "OnEnable");
        if (!c.IsLiveEnabled)
        {
            return;
        }

        if (!c.IsStarted)
        {
            if (!c.StartQueued)
            {
                c.StartQueued = true;
                _pendingStart.Add(c);
            }
        }
        else if (!c.JoinQueued && c.UpdateSlot < 0 && c.LateUpdateSlot < 0)
        {
            c.JoinQueued = true;
            _pendingJoin.Add(c);
        }
    }

    private void DisableComponent(Component c)
    {
        c.IsLiveEnabled = false;
        Leave(c);
        Invoke(c, static x => x.OnDisable(), "OnDisable");
    }

    private void Join(Component c)
    {
        var hooks = Hooks(c.GetType());
        if (hooks.Update && c.UpdateSlot < 0)
        {
            c.UpdateSlot = _updateList.Count;
            _updateList.Add(c);
        }

        if (hooks.LateUpdate && c.LateUpdateSlot < 0)
        {
            c.LateUpdateSlot = _lateUpdateList.Count;
            _lateUpdateList.Add(c);
        }
    }

    private void Leave(Component c)
    {
        if (c.UpdateSlot >= 0)
        {
            _updateList[c.UpdateSlot] = null;
            c.UpdateSlot = -1;
            _updateHoles++;
        }

        if (c.LateUpdateSlot >= 0)
        {
            _lateUpdateList[c.LateUpdateSlot] = null;
            c.LateUpdateSlot = -1;
            _lateHoles++;
        }
    }

    private static void Compact(List<Component?> list, ref int holes, bool update)
    {
        if (holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var c = list[read];
            if (c == null)
            {
                continue;
            }

            if (update)
            {
                c.UpdateSlot = write;
            }
            else
            {
                c.LateUpdateSlot = write;
            }

            list[write++] = c;
        }

        list.RemoveRange(write, list.Count - write);
        holes = 0;
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        var nodes = new List<GameObject>();
        CollectPreOrder(go, nodes);

        // Marked first so a hook that destroys this tree again is ignored; hooks may also destroy or add
        // components, so the teardown walks a copy.
        var components = new List<Component>();
        foreach (var node in nodes)
        {
            node.IsPendingDestroy = true;
            components.AddRange(node.Components);
        }

        foreach (var c in components)
        {
            if (c.IsLiveEnabled)
            {
                DisableComponent(c);
            }
        }

        foreach (var c in components)
        {
            if (c.IsAwake && !c.IsDestroyed)
            {
                Invoke(c, static x => x.OnDestroy(), "OnDestroy");
            }
        }

        if (go.Parent != null)
        {
            go.DetachFromParentInternal();
        }
        else
        {
            _roots.Remove(go);
        }

        MarkDestroyed(go);

        // An object a hook moved out of the tree is not destroyed with it; it must not stay marked.
        foreach (var node in nodes)
        {
            if (!node.IsDestroyed)
            {
                node.IsPendingDestroy = false;
            }
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        // Marked before its OnDisable and OnDestroy run, so a hook that destroys the whole object does not
        // tear this component down a second time.
        c.IsDestroyed = true;
        if (c.IsLiveEnabled)
        {
            DisableComponent(c);
        }

        if (c.IsAwake)
        {
            Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        }

        c.StopOwnedRoutines();
        c.GameObject.RemoveComponentInternal(c);
    }
}
