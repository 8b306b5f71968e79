using System.Globalization;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.UI.Tabs;

/// <summary>
/// Tabs: a row of tab buttons and a stack of pages, of which at most one pair is selected.
/// 1. <see cref="Init"/> pairs the tab buttons already below the buttons root with the pages already below
///    the contents root, in hierarchy order, and deselects them all. Only as many pairs are made as there
///    are both buttons and pages; the rest are logged and left alone.
/// 2. <see cref="AddTab{TButton, TContent}"/> creates a button and a page from the templates and appends
///    them as the next tab, deselected.
/// 3. Selecting a tab deselects the current one first; selecting the current tab again does nothing.
/// </summary>
public class TabsLayout : Component
{
    [SerializeField]
    private Transform? _tabButtonsRoot;

    [SerializeField]
    private Transform? _tabContentsRoot;

    [SerializeField]
    private Template? _tabButtonTemplate;

    [SerializeField]
    private Template? _tabContentRootTemplate;

    private readonly List<TabPair> _tabPairs = [];
    private int _currentTab = -1;
    private int _tabsNumber;

    public Transform? TabButtonsRoot
    {
        get => _tabButtonsRoot;
        set => _tabButtonsRoot = value;
    }

    public Transform? TabContentsRoot
    {
        get => _tabContentsRoot;
        set => _tabContentsRoot = value;
    }

    public Template? TabButtonTemplate
    {
        get => _tabButtonTemplate;
        set => _tabButtonTemplate = value;
    }

    public Template? TabContentRootTemplate
    {
        get => _tabContentRootTemplate;
        set => _tabContentRootTemplate = value;
    }

    public IReadOnlyList<TabPair> TabPairs => _tabPairs;

    /// <summary>The selected tab's index, or -1.</summary>
    public int CurrentTab => _currentTab;

    public int TabsNumber => _tabsNumber;

    public void Init()
    {
        _tabPairs.Clear();
        _currentTab = -1;
        var buttons = ChildViews<TabButtonView>(_tabButtonsRoot);
        var pages = ChildViews<TabContentView>(_tabContentsRoot);
        if (buttons.Count != pages.Count)
        {
            Logger.LogError(LogCategory.Modals, string.Format(CultureInfo.InvariantCulture, "Tabs layout {0} has {1} tab buttons and {2} pages; only {3} tabs are used", Name, buttons.Count, pages.Count, Math.Min(buttons.Count, pages.Count)));
        }

        for (var i = 0; i < Math.Min(buttons.Count, pages.Count); i++)
        {
            var index = i;
            buttons[i].Init(() => SelectTab(index));
            _tabPairs.Add(new TabPair(buttons[i], pages[i]));
        }

        _tabsNumber = _tabPairs.Count;
        DeselectAll();
    }

    public void AddTab(Action<TabButtonView>? tabButtonViewInstantiated, Action<TabContentView>? contentRootInstantiated) =>
        AddTab<TabButtonView, TabContentView>(tabButtonViewInstantiated, contentRootInstantiated);

    /// <summary>Creates the next tab from the templates; logs and adds nothing when a template or its view is missing.</summary>
    public void AddTab<TButton, TContent>(Action<TButton>? tabButtonViewInstantiated, Action<TContent>? contentRootInstantiated)
        where TButton : TabButtonView
        where TContent : TabContentView
    {
        var index = _tabsNumber;
        var button = Create<TButton>(_tabButtonTemplate, _tabButtonsRoot, "tab button");
        if (button == null)
        {
            return;
        }

        var content = Create<TContent>(_tabContentRootTemplate, _tabContentsRoot, "tab page");
        if (content == null)
        {
            GameObject.Destroy(button.GameObject);
            return;
        }

        button.Init(() => SelectTab(index));
        tabButtonViewInstantiated?.Invoke(button);
        contentRootInstantiated?.Invoke(content);
        var pair = new TabPair(button, content);
        _tabPairs.Add(pair);
        Deselect(pair);
        _tabsNumber++;
    }

    public void SelectTab(int index)
    {
        if (index == _currentTab)
        {
            return;
        }

        if (!IsTab(index))
        {
            return;
        }

        if (_currentTab >= 0)
        {
            DeselectTab(_currentTab);
        }

        var pair = _tabPairs[index];
        pair.Button.Select();
        pair.Content.Select();
        _currentTab = index;
    }

    public void DeselectTab(int index)
    {
        if (!IsTab(index))
        {
            return;
        }

        Deselect(_tabPairs[index]);
        if (_currentTab == index)
        {
            _currentTab = -1;
        }
    }

    public void DeselectAll()
    {
        foreach (var pair in _tabPairs)
        {
            Deselect(pair);
        }

        _currentTab = -1;
    }

    private static void Deselect(TabPair pair)
    {
        pair.Button.Deselect();
        pair.Content.Deselect();
    }

    private bool IsTab(int index)
    {
        if (index >= 0 && index < _tabPairs.Count)
        {
            return true;
        }

        Logger.LogError(LogCategory.Modals, string.Format(CultureInfo.InvariantCulture, "Couldn't find tab {0} of {1} in {2}", index, _tabPairs.Count, Name));
        return false;
    }

    private T? Create<T>(Template? template, Transform? root, string what)
        where T : Component
    {
        if (template == null)
        {
            Logger.LogError(LogCategory.Modals, "Couldn't find the " + what + " template of " + Name);
            return null;
        }

        var instance = template.Instantiate((root ?? Transform).GameObject);
        var view = instance.GetComponent<T>();
        if (view == null)
        {
            Logger.LogError(LogCategory.Modals, "Couldn't find " + typeof(T).Name + " on the " + what + " template of " + Name);
            GameObject.Destroy(instance);
        }

        return view;
    }

    private static List<T> ChildViews<T>(Transform? root)
        where T : Component
    {
        var views = new List<T>();
        if (root == null)
        {
            return views;
        }

        foreach (var child in root.GameObject.Children)
        {
            if (child.GetComponent<T>() is { } view)
            {
                views.Add(view);
            }
        }

        return views;
    }
}
