/*
 * Runs the choice panels of the real content inside a script session and operates them as a player
 * would, through pointer input. Each test hands options to a panel, lets the host run frames so
 * that layout and input take effect, then reads what was drawn, what the callback received and
 * whether the panel is still shown. Conditions on options draw on the session's wallet, inventory
 * and hearts, so those are set before the options are. The Click and IsInside helpers at the end
 * carry the pointer and geometry work for the tests.
 */
using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.UI.Choice;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;
using Quillcast.Transcripts;

namespace Quillcast.Game.Tests.Choices;

/// <summary>The content's choice panels in the shown script view, with the game's wallet, inventory and hearts, clicked through the pointer.</summary>
public sealed class ChoiceViewTests : IDisposable
{
    private readonly ScriptTranscriptSession _session = new(RepositoryFolders.Content);
    /// <summary>
    /// Texts of the picked options, in order; an empty list after a click means that the click was
    /// refused or reached nothing.
    /// </summary>
    private readonly List<string> _picked = [];

    public ChoiceViewTests()
    {
        // One heart for anna is the left-hand number in the "hearts 1/2" and "hearts 1/1" rows
        // below.
        _session.Hearts.Setup(new Dictionary<string, int> { ["anna"] = 1 });
        _session.StageView!.Show();
    }

    public void Dispose() => _session.Dispose();

    private ChoiceView Panel => _session.ChoicePanel!;

    /// <summary>
    /// Evaluated afresh on each use, so the transcript has to be flushed before this is read.
    /// </summary>
    private IEnumerable<string> Errors => _session.Transcript.Lines.Where(l => l.StartsWith("error", StringComparison.Ordinal));

    /// <summary>
    /// Each row gives key, value, wallet balance, an item to own or null, the drawn state and
    /// whether a click picks. Unreadable values differ by key: a price of "lots" fails even with
    /// 1000 in the wallet, while a heart count of "x" is taken as 0, so 1/0 is enough. An unknown
    /// key such as "luck" puts no condition on the option at all.
    /// </summary>
    public static TheoryData<string, string, int, string?, string, bool> ConditionalOptions() => new()
    {
        { "money", "100", 99, null, "money 100, not enough", false },
        { "money", "100", 100, null, "money 100, enough", true },
        { "money", "lots", 1000, null, "money lots, not enough", false },
        { "hearts_anna", "2", 0, null, "hearts 1/2, not enough", false },
        { "hearts_anna", "1", 0, null, "hearts 1/1, enough", true },
        { "hearts_anna", "x", 0, null, "hearts 1/0, enough", true },
        { "item", "old_key", 0, null, "item old_key, lacks item", false },
        { "item", "old_key", 0, "old_key", "item old_key, has item", true },
        { "item", "no_such_item", 0, null, "item no_such_item, lacks item", false },
        { "luck", "3", 0, null, "plain", true },
    };

    [Theory]
    [MemberData(nameof(ConditionalOptions))]
    public void An_option_is_drawn_by_its_condition_and_a_click_picks_it_only_when_the_condition_holds(string key, string value, int balance, string? item, string drawn, bool pickable)
    {
        _session.Wallet.SetBalance(balance);
        if (item != null)
        {
            _session.Inventory.AddItem(item);
        }

        // The item and balance are already in place here, because the drawn state is settled when
        // the options are set up.
        var option = new ChoiceOption { WaypointName = "w", Text = "Go", ExpressionKey = key, ExpressionValue = value };
        Panel.SetupOptions([option], picked => _picked.Add(picked.Text));
        Assert.Equal(drawn, Panel.OptionViews.Single().DrawnState);

        Click(Panel.OptionViews.Single());
        Assert.Equal(pickable ? ["Go"] : [], _picked);
        // Only a successful pick closes the panel; after a refused click it stays up for another
        // try.
        Assert.Equal(!pickable, Panel.IsShown);
    }

    [Theory]
    [InlineData(100, "Text")]
    [InlineData(99, "TextOverNote")]
    public void A_money_option_shows_its_text_centred_with_enough_and_raised_over_the_note_without(int balance, string shown)
    {
        _session.Wallet.SetBalance(balance);
        Panel.SetupOptions([new ChoiceOption { WaypointName = "w", Text = "Buy", ExpressionKey = "money", ExpressionValue = "100" }], null);
        var row = ((Component)Panel.OptionViews.Single()).GameObject;

        // The row holds both text objects and switches between them. Collecting the active ones
        // proves that exactly one is on, so the two texts cannot overlap.
        var texts = new[] { "Text", "TextOverNote" }.Where(n => row.Find(n)!.ActiveSelf).ToArray();
        Assert.Equal([shown], texts);
        Assert.Equal("Buy", row.Find(shown)!.GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// Grouping applies when the text parses as an integer: spaces around 2147483647, the largest
    /// int, are dropped and -1000 keeps its sign, while "lots" passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("1250", "$ 1,250")]
    [InlineData(" 2147483647 ", "$ 2,147,483,647")]
    [InlineData("-1000", "$ -1,000")]
    [InlineData("50", "$ 50")]
    [InlineData("lots", "$ lots")]
    public void A_money_option_shows_a_whole_price_with_digit_grouping_and_other_text_as_written(string value, string price)
    {
        Panel.SetupOptions([new ChoiceOption { WaypointName = "w", Text = "Buy", ExpressionKey = "money", ExpressionValue = value }], null);
        var row = ((Component)Panel.OptionViews.Single()).GameObject;

        // Both price labels must carry the text, whichever of them the balance makes visible.
        Assert.Equal([price, price], new[] { "Price/Enough", "Price/NotEnough" }.Select(n => row.Find(n)!.GetComponent<Text>()!.Content));
    }

    [Fact]
    public void The_text_box_arrow_is_hidden_while_a_choice_waits_and_back_after_the_pick()
    {
        var arrow = _session.StageView!.GameObject.Find("Holder/Text Box Canvas/Text Box/Panel/Continue")!;
        // The arrow is checked after a host step, both here and once the options are set up.
        _session.Host.Step();
        Assert.True(arrow.ActiveSelf);

        Panel.SetupOptions([new ChoiceOption { WaypointName = "w", Text = "Go" }], picked => _picked.Add(picked.Text));
        _session.Host.Step();
        Assert.False(arrow.ActiveSelf);

        Click(Panel.OptionViews.Single());
        Assert.Equal(["Go"], _picked);
        // No further step is needed, since Click runs three frames after pressing.
        Assert.True(arrow.ActiveSelf);
    }

    [Theory]
    [InlineData("money", "lots", "Couldn't parse to int money: lots")]
    [InlineData("hearts_anna", "x", "Couldn't parse: x tp hearts")]
    [InlineData("luck", "3", "Unknown expression key: luck")]
    public void An_unreadable_condition_is_logged(string key, string value, string message)
    {
        // Setting up the option is enough to evaluate its condition and log the problem; nothing
        // is clicked.
        Panel.SetupOptions([new ChoiceOption { Text = "Go", ExpressionKey = key, ExpressionValue = value }], null);
        _session.Transcript.Flush();

        Assert.Contains(Errors, e => e.EndsWith("[Script] " + message, StringComparison.Ordinal));
    }

    [Fact]
    public void The_condition_is_asked_again_at_the_click()
    {
        _session.Wallet.SetBalance(50);
        Panel.SetupOptions([new ChoiceOption { Text = "Buy", ExpressionKey = "money", ExpressionValue = "50" }], picked => _picked.Add(picked.Text));
        // The balance drops below the price after drawing. The row keeps its old "money 50,
        // enough" look, but the click compares 49 with 50 and is refused.
        _session.Wallet.SetBalance(49);

        Click(Panel.OptionViews.Single());

        Assert.Equal("money 50, enough", Panel.OptionViews.Single().DrawnState);
        Assert.Empty(_picked);
    }

    [Fact]
    public void A_pick_reaches_the_callback_while_the_panel_is_still_shown_then_hides_it()
    {
        // Notes the panel's visibility from inside the callback, the only moment at which the
        // order of picking and hiding can be seen.
        var shownAtPick = new List<bool>();
        Panel.SetupOptions([new ChoiceOption { Text = "A" }, new ChoiceOption { Text = "B" }], _ => shownAtPick.Add(Panel.IsShown));

        Click(Panel.OptionViews[1]);

        Assert.Equal([true], shownAtPick);
        Assert.False(Panel.IsShown);
    }

    [Fact]
    public void A_second_choice_replaces_every_option_view_of_the_first()
    {
        Panel.SetupOptions([new ChoiceOption { Text = "A" }, new ChoiceOption { Text = "B" }, new ChoiceOption { Text = "C" }], null);
        _session.Host.Step();
        Panel.SetupOptions([new ChoiceOption { Text = "D" }], null);
        _session.Host.Step();

        // Reads the children of the root and not the panel's own list, so a view left behind by
        // the first choice would show up here.
        var texts = Panel.Root!.GameObject.Children.Select(c => c.GetComponentInChildren<Text>()!.Content);
        Assert.Equal(["D"], texts);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("Check-in", true)]
    public void The_double_choice_shows_its_title_area_only_for_a_title(string title, bool shown)
    {
        var panel = _session.DoubleChoicePanel!;
        // Starts at -1 so that "nothing picked" differs from index 0. This panel reports the index
        // of the option, where the other one passes the option itself.
        var picked = -1;
        panel.SetTitle(title, "Take the room?");
        panel.Show([new ChoiceOption { Text = "Yes" }, new ChoiceOption { Text = "No" }], index => picked = index);

        Assert.Equal(shown, panel.TitleHolder!.ActiveSelf);
        Assert.Equal("Take the room?", panel.ChoiceText!.Content);
        Click(panel.OptionViews[1]);
        Assert.Equal(1, picked);
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void Options_beyond_the_panel_are_reached_by_scrolling_and_a_few_stay_centred()
    {
        var options = Enumerable.Range(1, 20).Select(i => new ChoiceOption { WaypointName = "w", Text = "Option " + i }).ToList();
        Panel.SetupOptions(options, picked => _picked.Add(picked.Text));
        // Gives the layout two frames to place the rows before their positions are measured.
        _session.Host.RunFrames(2);
        var last = Panel.OptionViews[^1];
        var area = (RectTransform)Panel.Scroll!.Transform;

        // Out of sight at first: a click there does not reach it.
        Assert.False(IsInside(last, area));
        Click(last);
        Assert.Empty(_picked);

        // The pointer has to rest over the list for the wheel to reach it. The point is taken
        // once, before scrolling, and stays fixed on the screen while the rows move beneath it.
        var pointer = UiSpace.ScreenCenter((RectTransform)((Component)Panel.OptionViews[0]).Transform);
        _session.Host.Input.MovePointer(pointer);
        // One wheel notch per frame until the last row's centre is inside. The limit of 40 ends
        // the loop when scrolling has no effect, and the assertion below then reports the content
        // position and what the pointer hits.
        for (var i = 0; i < 40 && !IsInside(last, area); i++)
        {
            _session.Host.Input.Scroll(-1);
            _session.Host.RunFrames(1);
        }

        Assert.True(IsInside(last, area), "content at " + Panel.Scroll.Content!.AnchoredPosition + " hit " + _session.Host.Host.GetSystem<EventSystem>()?.Raycast(_session.Scene, pointer)?.Name);
        Click(last);
        Assert.Equal(["Option 20"], _picked);

        Panel.SetupOptions(options[..2], _ => { });
        _session.Host.RunFrames(2);
        var first = UiSpace.ScreenCenter((RectTransform)((Component)Panel.OptionViews[0]).Transform);
        var second = UiSpace.ScreenCenter((RectTransform)((Component)Panel.OptionViews[1]).Transform);
        // With two rows the midpoint of their centres must match the centre of the area, within
        // one unit.
        Assert.Equal(UiSpace.ScreenCenter(area).Y, (first.Y + second.Y) / 2, 1f);
    }

    [Fact]
    public void Scrolling_into_view_brings_an_option_out_of_sight_inside_the_panel()
    {
        Panel.SetupOptions([.. Enumerable.Range(1, 30).Select(i => new ChoiceOption { WaypointName = "w", Text = "Option " + i })], picked => _picked.Add(picked.Text));
        _session.Host.RunFrames(2);

        // Index 24 is "Option 25". Its position is checked right after the call with no frame in
        // between, so the scroll has to take effect at once.
        Panel.ScrollIntoView(Panel.OptionViews[24]);

        Assert.True(IsInside(Panel.OptionViews[24], (RectTransform)Panel.Scroll!.Transform));
        Click(Panel.OptionViews[24]);
        Assert.Equal(["Option 25"], _picked);
    }

    /// <summary>
    /// Tests only the centre of the view, so a row cut off at the edge counts as inside while its
    /// middle is visible. A point that cannot be converted to the area's coordinates counts as
    /// outside.
    /// </summary>
    private static bool IsInside(IChoiceOptionView view, RectTransform area)
    {
        var point = UiSpace.ScreenCenter((RectTransform)((Component)view).Transform);
        return UiSpace.ScreenToLocal(area, point, out var local) && area.Rect.Contains(local);
    }

    /// <summary>
    /// Presses at the button's screen centre and does not call the button, so a row scrolled out of
    /// the panel is not reached. The frames before let the layout settle, as the centre is measured
    /// after them; those after let the input be handled.
    /// </summary>
    private void Click(IChoiceOptionView view)
    {
        _session.Host.RunFrames(2);
        var button = ((Component)view).GameObject.GetComponent<Button>()!;
        _session.Host.Input.Click(UiSpace.ScreenCenter((RectTransform)button.Transform));
        _session.Host.RunFrames(3);
    }
}
