namespace Quillcast.Engine.Core;

/// <summary>
/// A node of the object tree: a name, a transform, components and children.
/// <para>States: <b>detached</b> (built but not in a scene — a template being assembled; no lifecycle hooks
/// run), <b>live</b> (in a scene: hooks run), <b>destroyed</b> (final; <see cref="IsDestroyed"/> is true and
/// the object must not be used). Attaching a detached tree to a live parent, or instantiating a template,
/// makes the whole tree live.</para>
/// <para>An object is active in hierarchy when it and all its ancestors are active. Components receive
/// enable/disable as that changes.</para>
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(2);
    private readonly List<GameObject> _children = [];
    private bool _activeSelf = true;

    /// <summary>Creates a detached object.</summary>
    public GameObject(string name = "GameObject", bool rectTransform = false)
    {
        Name = name;
        Transform = rectTransform ? new RectTransform() : new Transform();
        Transform.GameObject = this;
        _components.Add(Transform);
    }

    /// <summary>Creates an object under <paramref name="parent"/>; live at once when the parent is live.</summary>
    public GameObject(string name, GameObject parent, bool rectTransform = false)
        : this(name, rectTransform)
    {
        ArgumentNullException.ThrowIfNull(parent);
        SetParent(parent);
    }

    public string Name { get; set; }

    /// <summary>Layer index 0..31 for camera culling.</summary>
    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public RectTransform? RectTransform => Transform as RectTransform;

    public Scene? Scene { get; internal set; }

    public bool IsLive => Scene != null;

    public GameObject? Parent { get; private set; }

    public IReadOnlyList<GameObject> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; internal set; } = true;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy was requested during a frame and is waiting for the end of the frame.</summary>
    public bool IsPendingDestroy { get; internal set; }

    public int SiblingIndex
    {
        get
        {
            if (Parent != null)
            {
                return Parent._children.IndexOf(this);
            }

            return Scene?.RootIndexOf(this) ?? 0;
        }
    }

    public GameObject GetChild(int index) => _children[index];

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        _activeSelf = active;
        RefreshActiveState();
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
        {
            throw new ArgumentException("Not an addable component type: " + type, nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Adds a component instance that is not on any object yet.</summary>
    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.GameObject != null)
        {
            throw new InvalidOperationException("The component is already on an object.");
        }

        component.GameObject = this;
        _components.Add(component);
        Scene?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first T on this object or its descendants, depth first in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every T on this object and its descendants in hierarchy order (inactive ones when asked).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? results = null)
        where T : class
    {
        results ??= [];
        Collect(this, includeInactive, results);
        return results;

        static void Collect(GameObject node, bool includeInactive, List<T> results)
        {
            if (!includeInactive && !node.ActiveInHierarchy)
            {
                return;
            }

            node.GetComponents(results);
            foreach (var child in node._children)
            {
                Collect(child, includeInactive, results);
            }
        }
    }

    /// <summary>The first T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var node = this; node != null; node = node.Parent)
        {
            var found = node.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("Panel/Button").</summary>
    public GameObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            GameObject? next = null;
            foreach (var child in node._children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            node = next;
        }

        return node;
    }

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (null: a scene root), as its last child. Local values
    /// are kept unless <paramref name="keepWorldPosition"/> is set.
    /// </summary>
    public void SetParent(GameObject? parent, bool keepWorldPosition = false)
    {
        if (IsDestroyed || ReferenceEquals(parent, Parent))
        {
            return;
        }

        for (var p = parent; p != null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException("An object cannot be parented under itself or its descendants.");
            }
        }

        if (Scene != null && parent != null && parent.Scene == null)
        {
            throw new InvalidOperationException("A live object cannot be moved under a detached one.");
        }

        var worldPosition = keepWorldPosition ? Transform.Position : default;
        var worldRotation = keepWorldPosition ? Transform.Rotation : 0f;

        var oldScene = Scene;
        if (Parent != null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            oldScene?.RemoveRoot(this);
        }

        Parent = parent;
        var newScene = parent?.Scene ?? oldScene;
        if (parent != null)
        {
            parent._children.Add(this);
        }
        else
        {
            newScene?.AddRootInternal(this);
        }

        if (keepWorldPosition)
        {
            Transform.Position = worldPosition;
            Transform.Rotation = worldRotation;
        }

        if (oldScene == null && newScene != null)
        {
            newScene.Attach(this);
        }
        else
        {
            RefreshActiveState();
        }
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent != null)
        {
            var list = Parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }
        else
        {
            Scene?.SetRootIndex(this, index);
        }
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Destroys the object and its subtree (at the end of the frame when called during one).</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject == null || gameObject.IsDestroyed)
        {
            return;
        }

        if (gameObject.Scene is { } scene)
        {
            scene.Destroy(gameObject);
        }
        else
        {
            Scene.DestroyDetached(gameObject);
        }
    }

    /// <summary>Destroys one component (not the transform).</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component is Transform)
        {
            return;
        }

        if (component.GameObject.Scene is { } scene)
        {
            scene.Destroy(component);
        }
        else
        {
            component.IsDestroyed = true;
            component.GameObject._components.Remove(component);
        }
    }

    internal void RemoveComponentInternal(Component component) => _components.Remove(component);

    internal void DetachFromParentInternal()
    {
        if (Parent != null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        Scene?.OnComponentEnabledChanged(component);
    }

    internal void RefreshActiveState()
    {
        var parentActive = Parent?.ActiveInHierarchy ?? true;
        var now = _activeSelf && parentActive;
        if (Scene == null)
        {
            SetActiveInHierarchyDetached(this, now);
            return;
        }

        Scene.RefreshActive(this, now);
    }

    private static void SetActiveInHierarchyDetached(GameObject node, bool active)
    {
        node.ActiveInHierarchy = active;
        foreach (var child in node._children)
        {
            SetActiveInHierarchyDetached(child, active && child._activeSelf);
        }
    }

    public override string ToString() => Name;
}
