/*
 * Checks how a TabsLayout pairs tab buttons with pages and switches between them. Build lays out
 * both roots on the fixture's canvas, and each test calls Init itself before it reads or selects
 * tabs. Messages are counted through an ErrorLog capture, which has to be open before the call
 * whose messages matter.
 */
using System.Numerics;
using Modules.UI.Tabs;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.UI;

namespace Quillcast.Game.Tests.Modals;

public class TabsLayoutTests
{
    /// <summary>
    /// The columns are buttons, pages and expected pairs. The smaller count wins, so 3 buttons and
    /// 2 pages give 2 pairs, and unequal counts log one message.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 2)]
    [InlineData(2, 3, 2)]
    [InlineData(2, 2, 2)]
    [InlineData(0, 1, 0)]
    public void Init_pairs_only_as_many_buttons_as_pages_and_deselects_them(int buttons, int pages, int pairs)
    {
        using var ui = new UiFixture();
        using var log = ErrorLog.BeginCapture();
        var tabs = Build(ui, buttons, pages);

        tabs.Init();

        Assert.Equal(pairs, tabs.TabsNumber);
        Assert.Equal(-1, tabs.CurrentTab);
        Assert.All(tabs.TabPairs, p => Assert.False(p.Content.GameObject.ActiveSelf));
        Assert.Equal(buttons == pages ? 0 : 1, log.Messages.Count);
    }

    [Fact]
    public void A_tab_button_selects_its_page_and_the_previous_one_is_deselected_and_a_missing_index_is_logged()
    {
        using var ui = new UiFixture();
        var tabs = Build(ui, 2, 2);
        tabs.Init();
        ui.Settle();

        // The click goes through the button rather than SelectTab, so it also proves that Init
        // wired the button to its page.
        ui.ClickOn(tabs.TabPairs[1].Button.Buttons[0]);
        Assert.Equal(1, tabs.CurrentTab);
        Assert.True(tabs.TabPairs[1].Button.SelectedObjects[0].ActiveSelf);
        tabs.SelectTab(0);
        Assert.Equal((true, false), (tabs.TabPairs[0].Content.GameObject.ActiveSelf, tabs.TabPairs[1].Content.GameObject.ActiveSelf));
        Assert.False(tabs.TabPairs[1].Button.SelectedObjects[0].ActiveSelf);

        using var log = ErrorLog.BeginCapture();
        // Index 5 lies past the two tabs and the null pair cannot be added. Each call logs one
        // message and leaves selection and count alone.
        tabs.SelectTab(5);
        tabs.AddTab(null, null);
        Assert.Equal(0, tabs.CurrentTab);
        Assert.Equal(2, tabs.TabsNumber);
        Assert.Equal(2, log.Messages.Count);
    }

    private static TabsLayout Build(UiFixture ui, int buttons, int pages)
    {
        var root = UiFactory.Stretched(ui.Canvas, "Tabs");
        var buttonsRoot = UiFactory.Rect(root, "Buttons", new Vector2(800, 80));
        buttonsRoot.AddComponent(new HorizontalLayoutGroup { Spacing = 10 });
        var pagesRoot = UiFactory.Stretched(root, "Pages");
        for (var i = 0; i < buttons; i++)
        {
            var button = UiFactory.Button(buttonsRoot, ui.Theme, "Tab " + i, new Vector2(200, 60), name: "Tab " + i);
            // Its ActiveSelf is what the tests read to see whether the button shows as selected.
            var selected = new GameObject("Selected", button.GameObject);
            button.GameObject.AddComponent(new TabButtonView { Buttons = [button], SelectedObjects = [selected] });
        }

        for (var i = 0; i < pages; i++)
        {
            UiFactory.Rect(pagesRoot, "Page " + i, new Vector2(800, 600)).AddComponent<TabContentView>();
        }

        var tabs = new TabsLayout { TabButtonsRoot = buttonsRoot.Transform, TabContentsRoot = pagesRoot.Transform };
        root.AddComponent(tabs);
        return tabs;
    }
}
