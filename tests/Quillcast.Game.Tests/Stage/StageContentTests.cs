/*
 * Checks the shipped stage content rather than the code that plays it: characters, props,
 * backgrounds and the text box. The constructor installs the content services on a headless host
 * and builds the preview scene, whose view the tests then inspect or drive further. Load problems
 * gather in the catalog and errors in the log capture, and most tests require one or both to be
 * empty.
 */
using Modules.Novel.Characters;
using Modules.Novel.Script;
using Modules.Novel.Script.ScriptObjects;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;
using Quillcast.Previews;

namespace Quillcast.Game.Tests.Stage;

public sealed class StageContentTests : IDisposable
{
    private readonly HeadlessHost _host = new(contentFolder: RepositoryFolders.Content);
    /// <summary>
    /// Capture starts before the constructor body runs, so errors raised while the scene is built
    /// are caught as well.
    /// </summary>
    private readonly ErrorLogCapture _log = ErrorLog.BeginCapture();
    private readonly AssetCatalog _catalog;
    private readonly ScriptPlayerView _view;

    public StageContentTests()
    {
        _catalog = ContentServices.Install(_host.Host);
        // Must be set before the scene is built, so that problems met while loading it are
        // collected for the tests to read.
        _catalog.CollectProblems = true;
        _view = StagePreviewScene.Build(_host.Host)!;
    }

    public void Dispose()
    {
        // Walks over a copy, since destroying objects can change the list of roots. This comes
        // before the log and the host are disposed, because the objects still live in that host.
        foreach (var root in _host.Scene.Roots.ToArray())
        {
            GameObject.Destroy(root);
        }

        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void The_staged_preview_loads_cleanly_with_two_characters_one_turned_and_in_front_and_a_coloured_speaker()
    {
        _host.RunSeconds(0.5f);

        Assert.NotNull(_view);
        Assert.Empty(_catalog.Problems);
        Assert.Empty(_log.Messages);
        // The keys are sorted first, so the order in which the preview places its objects does not
        // matter.
        Assert.Equal(["anna", "background", "camera", "floorlamp", "nate"], _view.ScriptObjectsInUse.Keys.Order());

        var anna = (SpineCharacterController)_view.ScriptObjectsInUse["anna"];
        var nate = (SpineCharacterController)_view.ScriptObjectsInUse["nate"];
        // A direction scale of -1 marks the turned character, and the higher sorting order puts
        // him in front.
        Assert.Equal(-1f, nate.DirectionScale);
        Assert.True(nate.SortingGroup!.SortingOrder > anna.SortingGroup!.SortingOrder);
        Assert.Equal("<b><color=#7FB8F0>Nate</color></b>", _view.TextBoxView!.NameText!.Content);
        Assert.Equal(Modules.UI.Components.ShowableState.Shown, _view.TextBoxView.State);
        Assert.NotNull(_view.BackgroundImage!.CurrentSprite);
        Assert.Equal(new System.Numerics.Vector2(1920, 1080), new System.Numerics.Vector2(_view.BackgroundImage.CurrentSprite!.Rect.Width, _view.BackgroundImage.CurrentSprite.Rect.Height));
    }

    [Fact]
    public void The_shown_text_box_is_opaque_so_the_feet_behind_a_short_line_do_not_show_through()
    {
        _host.RunSeconds(0.5f);

        var panel = _view.TextBoxView!.GameObject.Find("Panel")!;
        // Both values are checked because either one below 1 would let the stage show through the
        // panel.
        Assert.Equal(1f, panel.GetComponent<Quillcast.Engine.UI.CanvasGroup>()!.Alpha);
        Assert.Equal(1f, panel.GetComponent<Quillcast.Engine.UI.Image>()!.Color.A);
    }

    [Fact]
    public void Every_character_has_its_body_and_head_with_the_head_following_the_neck_and_names_for_scripts()
    {
        var provider = _host.Scene.Roots.Select(r => r.GetComponent<SpineCharactersProvider>()).Single(p => p != null)!;

        foreach (var config in provider.Configs)
        {
            var character = provider.GetSpineCharacterController(config.Uid)!;
            Assert.True(character.BodySkeletonController!.IsBound, config.Uid);
            Assert.True(character.HeadSkeletonController!.IsBound, config.Uid);
            // Searching upwards from the head must reach the character's own sorting group, so
            // that head and body are sorted as one figure.
            Assert.Same(character.SortingGroup, character.HeadSkeletonController.GameObject.GetComponentInParent<SortingGroup>());
            Assert.NotEmpty(config.AlternativeNames);
        }

        // The order counts here: adding, removing or moving a character in the provider's list
        // means changing this line too.
        Assert.Equal(["hero", "anna", "nate", "mia", "busker", "machine"], provider.Configs.Select(c => c.Uid));
        Assert.Equal("mia", provider.GetCharacterUid("Barista"));
        Assert.Empty(_log.Messages);
    }

    [Theory]
    [InlineData("motel_room")]
    [InlineData("street_evening")]
    [InlineData("cafe")]
    [InlineData("park")]
    public void The_backgrounds_are_named_by_their_file_names(string name)
    {
        // The short name alone must lead to the full path, for example cafe to
        // Stage/Backgrounds/cafe.png.
        Assert.Equal("Stage/Backgrounds/" + name + ".png", AssetCatalogManager.GetVerifiedAssetName(name));
    }

    [Theory]
    [InlineData("suitcase")]
    [InlineData("pottedplant")]
    [InlineData("floorlamp")]
    public void The_props_are_stage_objects_named_by_their_file_names(string name)
    {
        _view.SetPosition(name, new Modules.Novel.Script.NullableVector2(0.3f, -0.3f), 0f);

        Assert.IsType<SimpleScriptObject>(_view.ScriptObjectsInUse[name]);
        Assert.Empty(_log.Messages);
    }

    /// <summary>
    /// Anna serves as the counter-example: the same steps must leave her renderers active, so the
    /// check cannot pass merely because nothing is drawn yet.
    /// </summary>
    [Theory]
    [InlineData("machine", false)]
    [InlineData("anna", true)]
    public void The_answering_machine_is_a_voice_whose_figure_is_never_drawn(string uid, bool drawn)
    {
        _view.SetPosition(uid, new Modules.Novel.Script.NullableVector2(0.2f, null), 0f);
        _host.RunFrames(2);

        var character = _view.ScriptObjectsInUse[uid];
        // Inactive renderers are included, as the hidden figure's would otherwise be missing from
        // the list and leave nothing to check.
        var renderers = character.GameObject.GetComponentsInChildren<WorldRenderer>(includeInactive: true);
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.Equal(drawn, r.IsActiveAndEnabled));
        Assert.Empty(_log.Messages);
    }

    /// <summary>
    /// Skins apply in order and the last known one wins: night then default shows the plain lamp.
    /// An unknown name changes nothing, so night stays, and no error is logged.
    /// </summary>
    [Theory]
    [InlineData(new[] { "night" }, "prop_floor_lamp_night")]
    [InlineData(new[] { "night", "default" }, "prop_floor_lamp")]
    [InlineData(new[] { "night", "no_such_look" }, "prop_floor_lamp_night")]
    public void The_floor_lamp_has_a_night_look_that_a_skin_swaps_in_and_a_reset_takes_back(string[] skins, string shown)
    {
        var lamp = _view.ScriptObjectsInUse["floorlamp"];
        lamp.SetSkins(skins);

        Assert.Equal([shown], ShownArt(lamp));
        // The reset goes back to the plain lamp, not to the night look in which the preview staged
        // it.
        lamp.ResetToDefault();
        Assert.Equal(["prop_floor_lamp"], ShownArt(lamp));
        Assert.Empty(_log.Messages);
    }

    [Fact]
    public void The_preview_stages_the_lamp_switched_on_in_the_night_room()
    {
        Assert.Equal(["prop_floor_lamp_night"], ShownArt(_view.ScriptObjectsInUse["floorlamp"]));
    }

    /// <summary>
    /// Returns the file name of every sprite found, without its folder. Callers compare the whole
    /// list, so two looks found together would fail as surely as the wrong one.
    /// </summary>
    private static string[] ShownArt(ScriptObject prop) =>
        [.. prop.GameObject.GetComponentsInChildren<SpriteRenderer>().Select(r => Path.GetFileName(r.Sprite!.Name))];
}
