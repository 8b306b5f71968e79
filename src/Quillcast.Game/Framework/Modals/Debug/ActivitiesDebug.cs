using System.Globalization;
using Modules.Activities;
using Modules.Activities.ActionScene;
using Modules.Activities.BookMinigame;
using Modules.Activities.Slides;
using Modules.Activities.Stream;
using Modules.Injection;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Framework.Modals.Debug;

/// <summary>
/// The debug modal's activities tab: one button per way to start an activity directly.
/// <list type="number">
/// <item><see cref="Init"/> clears the buttons made before, then adds "start books" (which leaves the modal
/// open and logs what the minigame earned when it ends), and one button per action scene, slide show and
/// stream configuration, each hiding the modal and starting that activity set up with its configuration.</item>
/// <item>Without an activities manager in the context there are no buttons (logged).</item>
/// </list>
/// </summary>
public sealed class ActivitiesDebug : Component
{
    [SerializeField]
    private Template? _buttonTemplate = null;

    [SerializeField]
    private Transform? _buttonsRoot = null;

    private ActivitiesManager? _activitiesManager;

    /// <summary>The buttons made by the last <see cref="Init"/>, in order.</summary>
    public List<ActivitiesDebugButton> Buttons { get; } = [];

    public void Init(IContext context, Action hideModalCallback)
    {
        ArgumentNullException.ThrowIfNull(context);
        foreach (var button in Buttons)
        {
            if (!button.IsDestroyed)
            {
                GameObject.Destroy(button.GameObject);
            }
        }

        Buttons.Clear();
        _activitiesManager = context.Get<ActivitiesManager>();
        if (_activitiesManager == null)
        {
            return;
        }

        var manager = _activitiesManager;
        AddButton("start books", () => _ = manager.StartActivity<BookMinigameActivity>(null, null, activity =>
            Logger.LogError(LogCategory.None, string.Format(CultureInfo.InvariantCulture, "Earned money: {0}", activity?.EarnedMoney ?? 0))));
        foreach (var config in context.Get<ActionSceneConfigsProvider>()?.Configs ?? [])
        {
            AddButton("start action scene " + config.Uid, () =>
            {
                hideModalCallback?.Invoke();
                _ = manager.StartActivity<ActionSceneActivity>(activity => activity.Setup(config), null, null);
            });
        }

        foreach (var config in context.Get<SlidesConfigsProvider>()?.Configs ?? [])
        {
            AddButton("start slides " + config.Uid, () =>
            {
                hideModalCallback?.Invoke();
                _ = manager.StartActivity<SlidesActivity>(activity => activity.Setup(config), null, null);
            });
        }

        foreach (var config in context.Get<StreamConfigsProvider>()?.Configs ?? [])
        {
            AddButton("start stream " + config.Uid, () =>
            {
                hideModalCallback?.Invoke();
                _ = manager.StartActivity<StreamActivity>(activity => activity.Setup(config), null, null);
            });
        }
    }

    private void AddButton(string title, Action callback)
    {
        if (_buttonTemplate == null || _buttonsRoot == null)
        {
            return;
        }

        var button = _buttonTemplate.Instantiate(_buttonsRoot.GameObject).GetComponent<ActivitiesDebugButton>();
        if (button == null)
        {
            return;
        }

        button.Setup(title, callback);
        Buttons.Add(button);
    }
}
