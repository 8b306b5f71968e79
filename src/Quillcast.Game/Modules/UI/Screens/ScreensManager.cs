/*
 * Resolves a screen type to a cached or newly built instance and swaps which one is current. Init
 * has to run first, since it stores the context and fills the type index that creation reads.
 * ShowScreen gets its instance from GetOrCreateScreen, hides the previous screen, runs the setup
 * callback, shows the new one and raises CurrentScreenChanged. The generic overloads wrap the
 * Type-based ones. SaveCurrentScreenState and RestoreSavedScreenState work as a pair on the saved
 * type and callback.
 */
using System.Globalization;
using Modules.Injection;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.UI.Screens;

/// <summary>
/// Creates screens from their templates on first use (one per type, kept for the run) and keeps at most one
/// current. Showing a screen hides the current one; the setup callback given with a show is remembered so
/// the screen can be brought back after an activity.
/// </summary>
public class ScreensManager : Component, IContextInitializable
{
    [SerializeField]
    private List<Template> _screenTemplates = [];

    [SerializeField]
    private Transform? _screensRoot;

    private readonly Dictionary<Type, Template> _screenTemplatesByType = [];
    private readonly Dictionary<Type, BaseScreen> _instantiatedScreens = [];
    private IContext? _context;
    /// <summary>
    /// Belongs to CurrentScreen and changes with it; SaveCurrentScreenState copies it so that a
    /// restore can fill the screen again.
    /// </summary>
    private Action<BaseScreen>? _currentSetupDelegate;
    private Type? _savedScreenType;
    private Action<BaseScreen>? _savedSetupDelegate;

    public List<Template> ScreenTemplates
    {
        get => _screenTemplates;
        set => _screenTemplates = value ?? [];
    }

    public Transform? ScreensRoot
    {
        get => _screensRoot;
        set => _screensRoot = value;
    }

    public BaseScreen? CurrentScreen { get; private set; }

    /// <summary>Raised after a screen became current (shown) or none is (the current one hidden).</summary>
    public event Action<BaseScreen?>? CurrentScreenChanged;

    public Type? CurrentScreenType => CurrentScreen?.GetType();

    public void Init(IContext context)
    {
        _context = context;
        ViewTemplates.Index<BaseScreen>(_screenTemplates, _screenTemplatesByType);
    }

    public BaseScreen? GetOrCreateScreen(Type screenType)
    {
        ArgumentNullException.ThrowIfNull(screenType);
        // A cached screen whose object has been destroyed counts as missing: a new one is built
        // and replaces the entry under the same key.
        if (_instantiatedScreens.TryGetValue(screenType, out var existing) && !existing.IsDestroyed)
        {
            return existing;
        }

        if (!_screenTemplatesByType.TryGetValue(screenType, out var template))
        {
            Logger.LogError(LogCategory.Screens, Format("Couldn't find prefab for screen type: {0}", screenType.Name));
            return null;
        }

        var screen = ViewTemplates.Instantiate<BaseScreen>(template, _screensRoot?.GameObject ?? GameObject);
        if (screen == null)
        {
            Logger.LogError(LogCategory.Screens, Format("Couldn't find prefab for screen type: {0}", screenType.Name));
            return null;
        }

        // The context is set by now, because a template can be found only after Init has filled
        // the index. The screen enters the cache once its own Init has returned.
        screen.Init(_context!);
        _instantiatedScreens[screenType] = screen;
        return screen;
    }

    public T? GetOrCreateScreen<T>()
        where T : BaseScreen
    {
        var screen = GetOrCreateScreen(typeof(T));
        if (screen == null)
        {
            return null;
        }

        if (screen is T typed)
        {
            return typed;
        }

        Logger.LogError(LogCategory.Screens, Format("Couldn't cast screen: {0} to type: {1}", screen.Name, typeof(T).Name));
        return null;
    }

    /// <summary>Creates the screen if needed and runs <paramref name="initDelegate"/> on it, without showing it.</summary>
    public T? InitScreen<T>(Action<T>? initDelegate)
        where T : BaseScreen
    {
        var screen = GetOrCreateScreen<T>();
        if (screen != null)
        {
            initDelegate?.Invoke(screen);
        }

        return screen;
    }

    public BaseScreen? ShowScreen(Type screenType, Action<BaseScreen>? setupDelegate)
    {
        var screen = GetOrCreateScreen(screenType);
        // Showing the current screen again neither runs the new callback nor replaces the
        // remembered one. Both sides are also equal when creation failed with nothing current;
        // null is returned then and no event is raised.
        if (ReferenceEquals(screen, CurrentScreen))
        {
            Logger.LogError(LogCategory.Screens, Format("Attempt to show the same screen as current: {0}", screenType.Name));
            return screen;
        }

        if (CurrentScreen != null)
        {
            ((IScreen)CurrentScreen).Hide();
        }

        // The old screen was hidden while still being CurrentScreen. If creation failed, screen is
        // null here, so the old one stays hidden, nothing is current and the event carries null.
        CurrentScreen = screen;
        _currentSetupDelegate = setupDelegate;
        if (screen != null)
        {
            // Setup runs before Show, so the screen has its data by the time OnShow runs and its
            // object is activated.
            setupDelegate?.Invoke(screen);
            ((IScreen)screen).Show();
        }

        CurrentScreenChanged?.Invoke(screen);
        return screen;
    }

    public T? ShowScreen<T>(Action<T>? setupDelegate)
        where T : BaseScreen
    {
        // The callback is stored as an Action of BaseScreen, hence the wrapper; a null callback
        // stays null.
        Action<BaseScreen>? wrapped = setupDelegate == null ? null : s =>
        {
            if (s is T typed)
            {
                setupDelegate(typed);
            }
        };
        return ShowScreen(typeof(T), wrapped) as T;
    }

    public void HideScreen<T>()
        where T : BaseScreen
    {
        // The match is on the exact type: a current screen of a class derived from T is refused.
        if (CurrentScreen == null || CurrentScreenType != typeof(T))
        {
            Logger.LogError(LogCategory.Screens, Format("Attempt to hide non current screen: {0}", typeof(T).Name));
            return;
        }

        HideCurrentScreen();
    }

    public void HideCurrentScreen()
    {
        if (CurrentScreen == null)
        {
            return;
        }

        // State is cleared before Hide, so code run by OnHide sees no current screen, and a nested
        // call to this method returns at once.
        var screen = CurrentScreen;
        CurrentScreen = null;
        _currentSetupDelegate = null;
        ((IScreen)screen).Hide();
        CurrentScreenChanged?.Invoke(null);
    }

    /// <summary>Remembers the current screen and its setup callback (before an activity takes over).</summary>
    public void SaveCurrentScreenState()
    {
        // With nothing current, an earlier saved state is left as it was.
        if (CurrentScreen != null)
        {
            _savedScreenType = CurrentScreenType;
            _savedSetupDelegate = _currentSetupDelegate;
        }
    }

    /// <summary>Brings the saved screen back, or reruns its setup if it is still current.</summary>
    public void RestoreSavedScreenState()
    {
        if (CurrentScreen != null && CurrentScreenType != _savedScreenType)
        {
            HideCurrentScreen();
        }
        else if (_savedScreenType != null)
        {
            if (CurrentScreen == null)
            {
                ShowScreen(_savedScreenType, _savedSetupDelegate);
            }
            else if (CurrentScreen != null)
            {
                // The screen stays shown and only its callback reruns, without Hide, Show or an
                // event. Putting the callback back as current lets a later save pick it up.
                _currentSetupDelegate = _savedSetupDelegate;
                _savedSetupDelegate?.Invoke(CurrentScreen);
            }
        }

        // Cleared on every path, so one save serves one restore.
        _savedScreenType = null;
        _savedSetupDelegate = null;
    }

    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
