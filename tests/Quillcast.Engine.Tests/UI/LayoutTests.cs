/*
 * Checks the rectangles that layout groups, size fitters and layout elements give to their
 * children. Each test builds a parent with a layout component, adds children, settles the UI for
 * one frame and compares rectangles in the parent's local space through InParent. There the origin
 * is the parent's centre and y points up, so a 400-wide group runs from -200 to 200 and a child's
 * top is its YMax. The expected numbers follow from padding, spacing and the children's preferred
 * sizes.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Platform;
using Quillcast.Engine.UI;

namespace Quillcast.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>A child's rectangle in its parent's local space (pivot at the origin, y up).</summary>
    private static RectangleF InParent(RectTransform child)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        // Corners 0 and 2 are diagonal opposites, the lower left and the upper right, which is all
        // an unrotated rectangle needs.
        child.GetWorldCorners(corners);
        var parent = child.Parent!;
        var min = parent.InverseTransformPoint(corners[0]);
        var max = parent.InverseTransformPoint(corners[2]);
        return RectangleF.FromMinMax(min, max);
    }

    private static List<RectTransform> Children(GameObject group, params (float W, float H)[] sizes)
    {
        var list = new List<RectTransform>();
        foreach (var (w, h) in sizes)
        {
            // The 10 by 10 starting size differs from the preferred sizes, so a matching result
            // must come from the layout and not from the child itself.
            var child = UiFactory.Rect(group, "Child", new Vector2(10, 10));
            child.AddComponent(new LayoutElement { PreferredWidth = w, PreferredHeight = h });
            list.Add(child.RectTransform!);
        }

        return list;
    }

    /// <summary>
    /// The padding is left 10, right 20, top 30, bottom 40, leaving x from -190 to 180 and y from
    /// -160 to 170. The children and two gaps are 50 + 60 + 70 + 10 = 190 tall, so lower alignment
    /// puts the first top at -160 + 190 = 30. Middle alignment leaves half of the spare 140 above
    /// it: 170 - 70 = 100.
    /// </summary>
    [Theory]
    [InlineData(LayoutAlignment.UpperLeft, -190f, 170f)]
    [InlineData(LayoutAlignment.UpperCenter, -55f, 170f)]
    [InlineData(LayoutAlignment.MiddleRight, 80f, 100f)]
    [InlineData(LayoutAlignment.LowerLeft, -190f, 30f)]
    public void A_vertical_group_stacks_children_inside_its_padding_with_spacing_and_alignment(LayoutAlignment alignment, float firstLeft, float firstTop)
    {
        using var ui = new UiFixture();
        var group = UiFactory.Rect(ui.Canvas, "Group", new Vector2(400, 400));
        group.AddComponent(new VerticalLayoutGroup { Padding = new Padding(10, 20, 30, 40), Spacing = 5, ChildAlignment = alignment });
        var children = Children(group, (100, 50), (100, 60), (100, 70));
        ui.Settle(1);

        var first = InParent(children[0]);
        Assert.Equal(firstLeft, first.X, 2);
        Assert.Equal(firstTop, first.YMax, 2);
        Assert.Equal(new Vector2(100, 50), first.Size);
        Assert.Equal(first.Y - 5, InParent(children[1]).YMax, 2);
        Assert.Equal(InParent(children[1]).Y - 5, InParent(children[2]).YMax, 2);
        Assert.Equal(70f, InParent(children[2]).Height, 2);
    }

    [Fact]
    public void A_horizontal_group_shares_surplus_width_by_flexible_size_and_can_force_children_to_fill_across()
    {
        using var ui = new UiFixture();
        var group = UiFactory.Rect(ui.Canvas, "Row", new Vector2(420, 100));
        group.AddComponent(new HorizontalLayoutGroup { Spacing = 20, ChildForceExpandHeight = true });
        var children = Children(group, (0, 30), (0, 30));
        children[0].GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        children[1].GetComponent<LayoutElement>()!.FlexibleWidth = 3;
        ui.Settle(1);

        // The gap leaves 420 - 20 = 400 to share 1 to 3, so the children get 100 and 300. The
        // second starts at -210 + 100 + 20 = -90. Both fill the full height of 100 despite
        // preferring 30.
        Assert.Equal(new RectangleF(-210, -50, 100, 100), InParent(children[0]));
        Assert.Equal(new RectangleF(-90, -50, 300, 100), InParent(children[1]));
    }

    [Fact]
    public void Without_size_control_children_keep_their_size_and_are_only_placed()
    {
        using var ui = new UiFixture();
        var group = UiFactory.Rect(ui.Canvas, "Row", new Vector2(400, 100));
        group.AddComponent(new HorizontalLayoutGroup { ChildControlWidth = false, ChildControlHeight = false, ChildAlignment = LayoutAlignment.MiddleCenter, Spacing = 10 });
        var a = UiFactory.Rect(group, "A", new Vector2(80, 40)).RectTransform!;
        var b = UiFactory.Rect(group, "B", new Vector2(120, 60)).RectTransform!;
        ui.Settle(1);

        // The row is 80 + 10 + 120 = 210 wide, so centring starts it at -105 and the second child
        // at -105 + 80 + 10 = -15. Each child is centred vertically by its own height.
        Assert.Equal(new RectangleF(-105, -20, 80, 40), InParent(a));
        Assert.Equal(new RectangleF(-15, -30, 120, 60), InParent(b));
    }

    [Fact]
    public void A_size_fitter_follows_the_content_and_an_immediate_rebuild_needs_no_frame()
    {
        using var ui = new UiFixture();
        var column = UiFactory.Rect(ui.Canvas, "Column", new Vector2(300, 10));
        column.AddComponent(new VerticalLayoutGroup { Padding = Padding.All(10), Spacing = 4 });
        column.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize, HorizontalFit = FitMode.Unconstrained });
        Children(column, (100, 50), (100, 50));
        ui.Settle(1);
        // Padding, two children and one gap: 10 + 50 + 4 + 50 + 10 = 124, in place of the 10 the
        // column was created with.
        Assert.Equal(124f, column.RectTransform!.Size.Y, 2);

        var label = UiFactory.Label(column, ui.Theme, "A line of text long enough to wrap inside the column at this size", new Vector2(0, 0));
        // Takes the label's own layout element out of play, so its height is expected to follow
        // its wrapped text.
        label.GetComponent<LayoutElement>()!.Enabled = false;
        // No frame is stepped after the label is added, so the checks below see only what this
        // call did.
        LayoutRebuilder.ForceRebuildLayoutImmediate(column.RectTransform);

        // The width is the column's 300 less 10 of padding on each side. It has to be set before
        // the height is read, because the wrapping, and so the height, depends on it.
        Assert.Equal(280f, label.RectTransform.Size.X, 2);
        Assert.True(label.Layout!.Lines.Count > 1);
        // The column grows by one more gap and the label's wrapped height.
        Assert.Equal(124f + 4 + label.PreferredHeight, column.RectTransform.Size.Y, 2);
    }

    [Fact]
    public void Ignored_and_inactive_children_are_left_out()
    {
        using var ui = new UiFixture();
        var column = UiFactory.Rect(ui.Canvas, "Column", new Vector2(300, 300));
        column.AddComponent(new VerticalLayoutGroup());
        var children = Children(column, (100, 50), (100, 50), (100, 50));
        children[0].GetComponent<LayoutElement>()!.IgnoreLayout = true;
        children[1].GameObject.SetActive(false);
        ui.Settle(1);

        // The third child sits at the very top, half of 300 above the centre, so the other two
        // take up no space.
        Assert.Equal(150f, InParent(children[2]).YMax, 2);
    }
}
