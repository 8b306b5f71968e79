using System.Globalization;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Utils.Pools;

/// <summary>
/// Reuses instances of a template that carry a <typeparamref name="T"/>. Idle instances wait inactive under
/// <see cref="Root"/>; the pool grows by one whenever none is idle. Going over the critical number of active
/// instances is logged once for the pool's lifetime.
/// </summary>
public abstract class TemplatePool<T> : Component
    where T : Component
{
    private bool _expectedExceedingNumberNotified;
    private bool _criticalExceedingNumberNotified;

    [SerializeField]
    private bool _activeByDefault = true;

    [SerializeField]
    private Template? _template;

    [SerializeField]
    private Transform? _overridenRoot = null;

    private readonly List<T> _pool = new(10);
    private int _activeItemsNumber;

    public abstract int ExpectedActiveObjectsNumber { get; }

    public abstract int CriticalActiveObjectsNumber { get; }

    /// <summary>The parent of pooled instances: the overriding root if set, else the pool's own object.</summary>
    public Transform Root => _overridenRoot.IsNullOrDestroyed() ? Transform : _overridenRoot!;

    public int ActiveItemsNumber => _activeItemsNumber;

    public int IdleItemsNumber => _pool.Count;

    /// <summary>True once the active count has gone over <see cref="ExpectedActiveObjectsNumber"/>.</summary>
    public bool ExpectedLimitExceeded => _expectedExceedingNumberNotified;

    public Template? Template
    {
        get => _template;
        set => _template = value;
    }

    public void SetActiveByDefault(bool activeByDefault) => _activeByDefault = activeByDefault;

    /// <summary>Grows until <paramref name="size"/> instances are idle (stops early when an instance can't be made).</summary>
    public void PreWarmToSize(int size)
    {
        while (_pool.Count < size)
        {
            if (!Grow())
            {
                return;
            }
        }
    }

    public virtual T? Get()
    {
        DropDestroyed();
        if (_pool.Count == 0)
        {
            Grow();
        }

        if (_pool.Count == 0)
        {
            Logger.LogError(LogCategory.Utils, string.Format(CultureInfo.InvariantCulture, "Couldn't increase pool size for components of type: {0}", typeof(T).Name), this);
            return null;
        }

        var instance = _pool[^1];
        _pool.RemoveAt(_pool.Count - 1);
        instance.GameObject.SetActive(_activeByDefault);
        _activeItemsNumber++;
        if (_activeItemsNumber > ExpectedActiveObjectsNumber)
        {
            _expectedExceedingNumberNotified = true;
        }

        if (_activeItemsNumber > CriticalActiveObjectsNumber && !_criticalExceedingNumberNotified)
        {
            _criticalExceedingNumberNotified = true;
            Logger.LogError(
                LogCategory.Utils,
                string.Format(CultureInfo.InvariantCulture, "Pool of type: {0} exceeded expected limit of active objects: {1}", typeof(T).Name, _activeItemsNumber),
                this);
        }

        return instance;
    }

    /// <summary>Takes an instance back. An instance that is already idle (released twice) is ignored.</summary>
    public virtual void Release(T instance)
    {
        if (instance.IsNullOrDestroyed() || _pool.Contains(instance))
        {
            return;
        }

        OnRelease(instance);
        instance.GameObject.SetActive(false);
        instance.GameObject.SetParent(Root.GameObject);
        _pool.Add(instance);
        _activeItemsNumber--;
    }

    protected virtual void OnInstance(T instance)
    {
    }

    protected virtual void OnRelease(T instance)
    {
    }

    private bool Grow()
    {
        if (_template == null)
        {
            Logger.LogError(LogCategory.Utils, string.Format(CultureInfo.InvariantCulture, "Couldn't find template of pool for components of type: {0}", typeof(T).Name), this);
            return false;
        }

        var instance = _template.Instantiate(Root.GameObject, active: false);

        var component = instance.GetComponent<T>();
        if (component == null)
        {
            Logger.LogError(LogCategory.Utils, string.Format(CultureInfo.InvariantCulture, "Couldn't find component of type: {0}", typeof(T).Name), _template);
            GameObject.Destroy(instance);
            return false;
        }

        OnInstance(component);
        _pool.Add(component);
        return true;
    }

    private void DropDestroyed()
    {
        _pool.RemoveAll(item => item.IsNullOrDestroyed());
    }
}
