/*
 * Keeps one live instance per modal type and tracks which of them are shown. Init must run first,
 * because it fills the type-to-template index and stores the context that each new modal receives.
 * Showing and pre-configuring a modal both go through GetOrCreateModal, which builds it on a cache
 * miss and hands it HideModal for its own type. A modal's close button therefore ends up in the
 * same HideModal path as a direct call, which keeps CurrentModals and ModalHidden in step.
 */
using System.Globalization;
using Modules.Injection;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.UI.Modals;

/// <summary>
/// Creates modals from their templates on first use (one per type, kept for the run) and shows any number
/// of distinct types at once, the newest drawn on top.
/// </summary>
public class ModalsManager : Component, IContextInitializable
{
    [SerializeField]
    private List<Template> _modalTemplates = [];

    [SerializeField]
    private Transform? _modalsRoot;

    private readonly Dictionary<Type, Template> _modalTemplatesByType = [];
    private readonly Dictionary<Type, BaseModal> _instantiatedModals = [];
    private IContext? _context;

    public event Action<BaseModal>? ModalShown;

    public event Action<BaseModal>? ModalHidden;

    public List<Template> ModalTemplates
    {
        get => _modalTemplates;
        set => _modalTemplates = value ?? [];
    }

    public Transform? ModalsRoot
    {
        get => _modalsRoot;
        set => _modalsRoot = value;
    }

    /// <summary>The modals shown now, in the order they were shown.</summary>
    public List<BaseModal> CurrentModals { get; } = [];

    public void Init(IContext context)
    {
        _context = context;
        ViewTemplates.Index<BaseModal>(_modalTemplates, _modalTemplatesByType);
    }

    public T? GetOrCreateModal<T>()
        where T : BaseModal
    {
        // A cached modal that has been destroyed counts as missing, so it is rebuilt and its
        // dictionary entry overwritten.
        if (!_instantiatedModals.TryGetValue(typeof(T), out var modal) || modal.IsDestroyed)
        {
            if (!_modalTemplatesByType.TryGetValue(typeof(T), out var template))
            {
                Logger.LogError(LogCategory.Modals, Format("Couldn't find prefab for modal of type: {0}", typeof(T).Name));
                return null;
            }

            modal = ViewTemplates.Instantiate<BaseModal>(template, _modalsRoot?.GameObject ?? GameObject);
            if (modal == null)
            {
                Logger.LogError(LogCategory.Modals, Format("Couldn't find prefab for modal of type: {0}", typeof(T).Name));
                return null;
            }

            ((IModal)modal).InternalInit(HideModal<T>);
            // Runs after the hide callback is bound and before caching, so a modal whose Init
            // throws is not kept.
            modal.Init(_context!);
            _instantiatedModals[typeof(T)] = modal;
        }

        if (modal is T typed)
        {
            return typed;
        }

        Logger.LogError(LogCategory.Modals, Format("Couldn't cast modal: {0} to type: {1}", modal.Name, typeof(T).Name));
        return null;
    }

    /// <summary>Creates the modal if needed and runs <paramref name="initDelegate"/> on it, without showing it.</summary>
    public T? InitModal<T>(Action<T>? initDelegate)
        where T : BaseModal
    {
        var modal = GetOrCreateModal<T>();
        if (modal != null)
        {
            initDelegate?.Invoke(modal);
        }

        return modal;
    }

    public T? ShowModal<T>(Action<T>? setupDelegate)
        where T : BaseModal
    {
        var modal = GetOrCreateModal<T>();
        if (modal == null)
        {
            return null;
        }

        // A modal already on screen only gets the new setup: it keeps its place in the order and
        // ModalShown is not raised again.
        if (IsShown<T>())
        {
            setupDelegate?.Invoke(modal);
            return modal;
        }

        // Added before the setup delegate and OnShow run, so IsShown is already true inside them.
        CurrentModals.Add(modal);
        setupDelegate?.Invoke(modal);
        modal.Transform.SetAsLastSibling();
        ((IModal)modal).Show();
        ModalShown?.Invoke(modal);
        return modal;
    }

    public void HideModal<T>()
        where T : BaseModal
    {
        var index = CurrentModals.FindIndex(m => m.GetType() == typeof(T));
        // A second hide while the hide animation still plays stops here, since the modal has
        // already left the list.
        if (index < 0)
        {
            Logger.LogError(LogCategory.Modals, Format("Attempt to hide non current modal: {0}", typeof(T).Name));
            return;
        }

        var modal = CurrentModals[index];
        ((IModal)modal).Hide();
        // Removal goes by reference because the hide callback may change the list. With [A, B], if
        // hiding B also hides A, B moves from index 1 to 0 and is still found.
        CurrentModals.Remove(modal);
        ModalHidden?.Invoke(modal);
    }

    /// <summary>Whether a modal of exactly type T is shown.</summary>
    public bool IsShown<T>()
        where T : BaseModal => CurrentModals.Exists(m => m.GetType() == typeof(T));

    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
