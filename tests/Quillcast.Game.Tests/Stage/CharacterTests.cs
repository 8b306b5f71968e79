/*
 * Exercises the character provider and the controllers it hands out: how script names become uids
 * and display texts, how body and head are joined, and how skins, animations and release behave.
 * The Provider helper puts a provider on a new object in the headless scene and feeds it configs
 * built by StageFixture.Character. xUnit makes a new instance of the class for each test, so host
 * and log capture start fresh. Log messages are compared as whole lists, so an extra or reordered
 * line fails a test as well.
 */
using System.Numerics;
using Modules.Injection;
using Modules.Novel.Characters;
using Modules.Novel.Script.ScriptObjects;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;
using Quillcast.Game.Tests.SpineUtils;

namespace Quillcast.Game.Tests.Stage;

public sealed class CharacterTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ErrorLogCapture _log = ErrorLog.BeginCapture();

    public void Dispose()
    {
        // The capture ends before the host goes down, so messages written during teardown are not
        // collected.
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Script_names_resolve_in_any_case_to_coloured_display_texts_and_a_later_character_wins_a_shared_name()
    {
        // Anna's colour shows the conversion: 1 gives FF, 0.2 gives 33 (51 of 255), 1.4 is clamped
        // to FF, and the alpha of 0.5 leaves no trace in the tag. Her blank third name is skipped
        // and logged once.
        var provider = Provider(
            StageFixture.Character("anna", "red", HideType.MoveOut,
                new CharacterAlternativeName { ScriptName = " Anna ", DisplayName = "Anna", DisplayColor = new Color(1f, 0.2f, 1.4f, 0.5f), Bold = true },
                new CharacterAlternativeName { ScriptName = "friend", DisplayName = "Friend" },
                new CharacterAlternativeName { ScriptName = "  ", DisplayName = "Nobody" }),
            StageFixture.Character("mia", "red", HideType.MoveOut, new CharacterAlternativeName { ScriptName = "FRIEND", DisplayName = "Mia" }),
            StageFixture.Character("nate", "red", HideType.MoveOut));

        Assert.Equal("<b><color=#FF33FF>Anna</color></b>", provider.GetCharacterDisplayName("ANNA"));
        // Both anna and mia claim this name; mia is configured later and takes it over. Her entry
        // sets no colour, which yields white.
        Assert.Equal("mia", provider.GetCharacterUid("Friend"));
        Assert.Equal("<color=#FFFFFF>Mia</color>", provider.GetCharacterDisplayName("friend"));
        // With no alternative names, the uid itself is the display text, trimmed, lower-cased and
        // without tags.
        Assert.Equal("nate", provider.GetCharacterDisplayName(" Nate"));

        // An empty script name is no name: lines without a speaker stay without one.
        Assert.False(provider.TryGetCharacterUid("", out _));
        Assert.Equal(string.Empty, provider.GetCharacterDisplayName(""));
        Assert.Equal(["[Characters] Empty script name in character: anna"], _log.Messages);
    }

    [Fact]
    public void One_instance_per_character_is_made_with_its_head_in_the_bodys_sorting_group_and_its_base_skin_at_rest()
    {
        var provider = Provider(StageFixture.Character("anna", "red", HideType.MoveOut));

        var anna = provider.GetSpineCharacterController("Anna")!;
        Assert.Same(anna, provider.GetSpineCharacterController("anna"));
        Assert.Equal("Character: anna", anna.Name);
        Assert.False(anna.GameObject.ActiveSelf);

        var head = anna.HeadSkeletonController!.GameObject;
        Assert.Same(anna.HeadRoot!.GameObject, head.Parent);
        Assert.Same(anna.SortingGroup, head.GetComponentInParent<SortingGroup>());
        // HeadOffset (0, 0.25) becomes the local position under the head root, and HeadSize 0.5 a
        // uniform scale.
        Assert.Equal(new Vector3(0f, 0.25f, 0f), head.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), head.Transform.LocalScale);

        // The extra skin goes on first so that the reset has something to take off; the base skin
        // red is what remains.
        anna.SetSkins(["hat"]);
        anna.ResetToDefault();
        Assert.Equal("body_red - -", anna.BodySkeletonController!.Shown());
    }

    [Fact]
    public void Unknown_uids_give_nothing_and_are_logged()
    {
        var provider = Provider(StageFixture.Character("anna", "red", HideType.MoveOut));

        Assert.Null(provider.GetSpineCharacterController("bob"));
        // The name lookup falls back to the trimmed, lower-cased input, and logs its own message
        // after that of the controller lookup.
        Assert.Equal("bob", provider.GetCharacterUid(" BOB "));
        Assert.Equal(["[None] Couldn't find character with uid: bob", "[None] Couldn't find character with name: bob"], _log.Messages);
    }

    [Fact]
    public void Skins_and_animations_go_to_both_skeletons_and_only_what_neither_knows_is_logged()
    {
        var anna = Provider(StageFixture.Character("anna", "red", HideType.MoveOut)).GetSpineCharacterController("anna")!;

        // The head alone knows this skin; one skeleton accepting it is enough to keep the log
        // empty.
        anna.SetSkins(["freckles"]);
        Assert.Empty(_log.Messages);
        anna.SetSkins(["cape"]);
        // The body plays wave on track 0 and the head talk on track 1. Neither knows dance, which
        // is logged without stopping talk behind it.
        anna.PlayAnimations(["wave", "dance", "talk"]);

        Assert.Equal("wave", anna.BodySkeletonController!.State().GetCurrent(0)!.Animation.Name);
        Assert.Equal("talk", anna.HeadSkeletonController!.State().GetCurrent(1)!.Animation.Name);
        Assert.Equal(
            ["[Characters] Couldn't set any skin for character: anna", "[Characters] Couldn't find animation: dance for character: anna"],
            _log.Messages);
    }

    [Fact]
    public void A_released_character_is_parked_inactive_under_the_cache_root()
    {
        var provider = Provider(StageFixture.Character("anna", "red", HideType.MoveOut));
        var stage = _host.Scene.CreateObject("Stage");
        var anna = provider.GetSpineCharacterController("anna")!;
        // Moving and activating the character first makes both the parking and the deactivation
        // visible changes.
        anna.GameObject.SetParent(stage);
        anna.GameObject.SetActive(true);

        provider.ReleaseSpineCharacterController(anna);

        Assert.Same(provider.CacheRoot.GameObject, anna.GameObject.Parent);
        Assert.False(anna.GameObject.ActiveSelf);
    }

    private SpineCharactersProvider Provider(params CharacterConfig[] configs)
    {
        var provider = _host.Scene.CreateObject("Providers").AddComponent<SpineCharactersProvider>();
        // The configs go in before the provider is registered with the context, the same order
        // StageFixture uses.
        provider.SetConfigs(configs);
        new LocalContext().Register(provider);
        return provider;
    }
}
