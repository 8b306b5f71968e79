using System.Globalization;
using Framework.Modals.Confirm;
using Modules.Injection;
using Modules.Saves;
using Modules.UI.Modals;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Framework.Modals.Saves;

/// <summary>
/// The list of save slots, newest first.
/// 1. When created it takes the saves service and binds the incompatible-version pop-up.
/// 2. Each show hides that pop-up at once and rebuilds the list; so does each deletion. An empty list says so.
/// 3. Choosing a slot this version cannot load shows the pop-up and nothing else; choosing any other slot
///    hands its meta record to the selection callback, then hides the modal. A damaged slot has no version to
///    judge by: it is handed on, and loads if its data file decodes.
/// 4. Deleting a slot asks first (<see cref="ConfirmModal"/>); Yes removes its two files and rebuilds the list, No
///    keeps it. A damaged slot can be deleted too.
/// </summary>
public class SavesModal : BaseModal
{
    /// <summary>Asked before a slot is deleted; {0} is the name the list shows it under.</summary>
    public const string DeleteQuestion = "Delete the save \"{0}\"? It cannot be brought back.";

    [SerializeField]
    private Transform? _root;

    [SerializeField]
    private IncompatibleVersionPopup? _incompatibleVersionPopup;

    [SerializeField]
    private Template? _saveMetaViewTemplate;

    [SerializeField]
    private GameObject? _emptyNote;

    private readonly List<SaveMetaView> _views = [];
    private SavesManager? _savesManager;
    private ModalsManager? _modalsManager;
    private Action<SaveMetaDto>? _saveMetaDtoSelected;

    public Transform? Root
    {
        get => _root;
        set => _root = value;
    }

    public IncompatibleVersionPopup? IncompatibleVersionPopup
    {
        get => _incompatibleVersionPopup;
        set => _incompatibleVersionPopup = value;
    }

    public Template? SaveMetaViewTemplate
    {
        get => _saveMetaViewTemplate;
        set => _saveMetaViewTemplate = value;
    }

    /// <summary>The slot views of the list, in the order shown.</summary>
    public IReadOnlyList<SaveMetaView> Views => _views;

    /// <summary>The line that says there are no saves; shown exactly while the list is empty.</summary>
    public GameObject? EmptyNote
    {
        get => _emptyNote;
        set => _emptyNote = value;
    }

    public void Setup(Action<SaveMetaDto>? saveMetaDtoSelected) => _saveMetaDtoSelected = saveMetaDtoSelected;

    /// <summary>Reads the slots again and rebuilds the list.</summary>
    public void Refresh()
    {
        RebuildList();
        _emptyNote?.SetActive(_views.Count == 0);
    }

    private void RebuildList()
    {
        var root = (_root ?? Transform).GameObject;
        foreach (var view in _views)
        {
            if (!view.IsDestroyed)
            {
                view.GameObject.SetActive(false);
                GameObject.Destroy(view.GameObject);
            }
        }

        _views.Clear();
        if (_savesManager == null || _saveMetaViewTemplate == null)
        {
            Logger.LogError(LogCategory.Modals, "Couldn't list the saves in " + Name + ": " + (_savesManager == null ? "no saves service" : "no slot template"));
            return;
        }

        // A stable sort: slots with equal stamps keep the folder's order.
        foreach (var meta in _savesManager.GetSaveSlots().OrderByDescending(m => m.SaveTimestamp))
        {
            var instance = _saveMetaViewTemplate.Instantiate(root, active: false);
            if (instance.GetComponent<SaveMetaView>() is not { } view)
            {
                Logger.LogError(LogCategory.Modals, "Couldn't find SaveMetaView on the slot template " + _saveMetaViewTemplate.Name);
                GameObject.Destroy(instance);
                return;
            }

            view.Setup(meta, OnSaveSelected, OnSaveDeleted);
            view.SetCompatible(_savesManager.IsCurrentVersion(meta), _savesManager.IsCompatibleVersion(meta));
            instance.SetActive(true);
            _views.Add(view);
        }
    }

    protected override void OnInit(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _savesManager = context.Get<SavesManager>();
        _modalsManager = context.Get<ModalsManager>();
        _incompatibleVersionPopup?.Init();
    }

    protected override void OnShow()
    {
        _incompatibleVersionPopup?.ForceHide();
        if (_savesManager != null)
        {
            // A slot deleted or written while the list is open (not through it) is not offered as it was.
            _savesManager.SlotsChanged -= Refresh;
            _savesManager.SlotsChanged += Refresh;
        }

        Refresh();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_savesManager != null)
        {
            _savesManager.SlotsChanged -= Refresh;
        }
    }

    protected override void OnHide()
    {
        if (_savesManager != null)
        {
            _savesManager.SlotsChanged -= Refresh;
        }
    }

    private void OnSaveSelected(SaveMetaDto meta)
    {
        if (_savesManager == null)
        {
            return;
        }

        if (!meta.IsDamaged && !_savesManager.IsCompatibleVersion(meta))
        {
            _incompatibleVersionPopup?.Show();
            return;
        }

        _saveMetaDtoSelected?.Invoke(meta);
        Hide();
    }

    private void OnSaveDeleted(SaveMetaDto meta)
    {
        void Delete()
        {
            _savesManager?.Delete(meta);
        }

        if (_modalsManager == null)
        {
            Delete();
            return;
        }

        ConfirmModal.Ask(_modalsManager, string.Format(CultureInfo.InvariantCulture, DeleteQuestion, SaveNames.ForSlot(meta)), Delete);
    }
}
