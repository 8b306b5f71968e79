using Modules.Activities.ActionScene.Options;
using Modules.SpineUtils.Runtime;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Game.Tests.Activities.ActionScene;

public class OptionGroupTests
{
    /// <summary>
    /// A group of options named "a", "b", "c"... whose names mark the defaults ("a*" is selected by
    /// default) and deselect lists ("a>b,c" switches b and c off); each option's skin is its uid.
    /// </summary>
    private static OptionGroup Group(OptionsSelectionType type, params string[] options)
    {
        var group = new OptionGroup { Name = "Group", OptionsSelectionType = type, SpineSkeletonController = new SpineSkeletonController() };
        foreach (var entry in options)
        {
            var (name, deselects) = entry.Contains('>', StringComparison.Ordinal) ? (entry[..entry.IndexOf('>', StringComparison.Ordinal)], entry[(entry.IndexOf('>', StringComparison.Ordinal) + 1)..].Split(',')) : (entry, []);
            var selected = name.EndsWith('*');
            name = name.TrimEnd('*');
            group.Options.Add(new Option { Name = name, SkinToSet = name.Replace(" ", string.Empty, StringComparison.Ordinal), IsSelectedByDefault = selected, OptionsToDeselectWhenSelected = [.. deselects] });
        }

        group.Init();
        return group;
    }

    private static string Selected(OptionGroup group) => string.Join(",", group.SelectedSkins);

    private static void Tap(OptionGroup group, string name) => group.Options.Single(o => o.Name == name).TryToToggleState();

    [Theory]
    [InlineData(OptionsSelectionType.ForceSingleSelection, new[] { "a", "b", "c" }, "a")]
    [InlineData(OptionsSelectionType.ForceSingleSelection, new[] { "a", "b*", "c*" }, "b")]
    [InlineData(OptionsSelectionType.OptionalSingleSelection, new[] { "a", "b" }, "")]
    [InlineData(OptionsSelectionType.OptionalSingleSelection, new[] { "a*", "b*" }, "a")]
    [InlineData(OptionsSelectionType.MultiSelection, new[] { "a*", "b", "c*" }, "a,c")]
    public void The_defaults_are_brought_under_the_groups_rule(OptionsSelectionType type, string[] options, string expected)
    {
        Assert.Equal(expected, Selected(Group(type, options)));
    }

    [Theory]
    // Forced single: a tapped unselected option takes over; tapping the selected one falls back to the
    // first option, or to the second when the first is the one tapped; a lone option stays on.
    [InlineData(OptionsSelectionType.ForceSingleSelection, new[] { "a", "b", "c" }, new[] { "c" }, "c")]
    [InlineData(OptionsSelectionType.ForceSingleSelection, new[] { "a", "b", "c" }, new[] { "c", "c" }, "a")]
    [InlineData(OptionsSelectionType.ForceSingleSelection, new[] { "a", "b", "c" }, new[] { "a" }, "b")]
    [InlineData(OptionsSelectionType.ForceSingleSelection, new[] { "a" }, new[] { "a", "a" }, "a")]
    // Optional single: tapping the selected option leaves none; another takes over.
    [InlineData(OptionsSelectionType.OptionalSingleSelection, new[] { "a*", "b" }, new[] { "a" }, "")]
    [InlineData(OptionsSelectionType.OptionalSingleSelection, new[] { "a*", "b" }, new[] { "b" }, "b")]
    // Multi: each tap flips one option; skins stay in option order.
    [InlineData(OptionsSelectionType.MultiSelection, new[] { "a", "b", "c" }, new[] { "c", "a" }, "a,c")]
    [InlineData(OptionsSelectionType.MultiSelection, new[] { "a*", "b", "c" }, new[] { "a", "b" }, "b")]
    // Deselect lists: switching an option on switches the listed ones off, and the rule decides what follows.
    [InlineData(OptionsSelectionType.MultiSelection, new[] { "a*", "b*", "c>a,b" }, new[] { "c" }, "c")]
    [InlineData(OptionsSelectionType.MultiSelection, new[] { "Glasses>Barehead", "Cap>Barehead", "Bare head*>Glasses,Cap" }, new[] { "Glasses", "Cap" }, "Glasses,Cap")]
    [InlineData(OptionsSelectionType.MultiSelection, new[] { "Glasses*>Barehead", "Cap*>Barehead", "Bare head>Glasses,Cap" }, new[] { "Bare head" }, "Barehead")]
    [InlineData(OptionsSelectionType.MultiSelection, new[] { "a*", "b>,,a" }, new[] { "b" }, "b")]
    public void Taps_follow_the_groups_rule(OptionsSelectionType type, string[] options, string[] taps, string expected)
    {
        var group = Group(type, options);

        foreach (var tap in taps)
        {
            Tap(group, tap);
        }

        Assert.Equal(expected, Selected(group));
    }

    [Fact]
    public void Every_change_raises_the_options_state_event_and_the_groups_skins_event_with_its_skeleton()
    {
        var group = Group(OptionsSelectionType.OptionalSingleSelection, "a*", "b");
        var states = new List<string>();
        var skeletons = new List<SpineSkeletonController>();
        group.Options.ForEach(o => o.StateChanged += changed => states.Add(changed.Name + "=" + changed.IsSelected));
        group.SelectedSkinsChanged += skeletons.Add;

        Tap(group, "b");

        Assert.Equal(["a=False", "b=True"], states);
        Assert.All(skeletons, s => Assert.Same(group.SpineSkeletonController, s));
        Assert.NotEmpty(skeletons);
    }

    [Fact]
    public void Options_that_list_themselves_in_a_forced_single_group_switch_over_once_instead_of_toggling_forever()
    {
        // Each option names itself (and the fallback does too): left as authored, switching one on would
        // switch it off again, fall back to the other, which switches itself off, and so on without end.
        var group = Group(OptionsSelectionType.ForceSingleSelection, "a*>a", "b>b");

        Assert.Empty(group.Options[0].OptionsToDeselectWhenSelected);
        Tap(group, "b");
        Assert.Equal("b", Selected(group));
        Tap(group, "b");
        Assert.Equal("a", Selected(group));
    }

    [Fact]
    public void A_self_reference_put_back_after_set_up_still_cannot_make_the_group_toggle_forever()
    {
        var group = Group(OptionsSelectionType.ForceSingleSelection, "a*", "b");
        group.Options[0].OptionsToDeselectWhenSelected.Add("a");
        group.Options[1].OptionsToDeselectWhenSelected.Add("b");

        Tap(group, "b");
        Tap(group, "a");

        Assert.Single(group.SelectedSkins);
        Assert.True(group.Options.Count(o => o.IsSelected) == 1);
    }

    [Fact]
    public void A_group_without_a_skeleton_is_logged_and_has_no_options_for_the_run()
    {
        var group = new OptionGroup { Name = "Loose", Options = [new Option { Name = "a", IsSelectedByDefault = true, SkinToSet = "a" }] };
        using var log = ErrorLog.BeginCapture();

        group.Init();

        Assert.EndsWith("SpineSkeletonController is not set for group: Loose", Assert.Single(log.Messages), StringComparison.Ordinal);
        Assert.Empty(group.Options);
        Assert.Empty(group.SelectedSkins);
    }

    [Theory]
    [InlineData("Long blonde", "Longblonde")]
    [InlineData(" spaced  out ", "spacedout")]
    [InlineData("", "")]
    public void An_options_uid_is_its_name_without_spaces(string name, string uid)
    {
        Assert.Equal(uid, new Option { Name = name }.Uid);
    }

    [Fact]
    public void An_unknown_selection_rule_is_a_programming_error()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Group((OptionsSelectionType)7, "a"));
    }
}
