/*
 * Checks how locations look on screen, including blur, hidden figures, night tint, parallax,
 * blinking and authoring defaults, and what the content check reports about a badly authored
 * world. Most tests add views and objects to a LocationWorld, call Init, Setup and Show in that
 * order, change one thing and then read components, the renderer's passes or the collected errors.
 * Views and objects are added before Init, and settings such as CharacterUid are filled in by then
 * too. The blink formula is tested without a world, and the content check reads the authored tree
 * without Init.
 */
using System.Numerics;
using Modules.Novel.Locations;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;

namespace Quillcast.Game.Tests.Locations;

/// <summary>
/// xUnit creates a new instance for each test case, so each one starts with a world of its own,
/// which Dispose tears down.
/// </summary>
public sealed class LocationPresentationTests : IDisposable
{
    private readonly LocationWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_blur_draws_only_the_location_layers_off_screen_while_the_camera_stops_drawing_them()
    {
        _world.AddView("WorldMap");
        _world.Init();
        _world.Setup();
        _world.Show("WorldMap");
        // Bit 0 plus the locations layer: without blur the camera draws the locations itself.
        Assert.Equal(1 | LocationWorld.LocationsLayerMask, _world.MainCamera.CullingMask);

        _world.Manager.SetBlurEnabled(true);
        _world.Host.Step();

        // The locations bit is gone, so the places appear only in the blur texture and are not
        // drawn a second time.
        Assert.Equal(1, _world.MainCamera.CullingMask);
        var passes = _world.Host.Renderer.LastPasses;
        var texture = _world.Blur.RenderTexture!;
        Assert.Equal((1920, 1080), (texture.Width, texture.Height));
        // The first off-screen pass and the last one both target the blur texture, so the finished
        // picture ends up where it started. After blur is switched off, no pass may have a target.
        Assert.Same(texture, passes[0].Target);
        Assert.Same(texture, passes.Last(p => p.Target != null).Target);

        _world.Manager.SetBlurEnabled(false);
        _world.Host.Step();
        Assert.Equal(1 | LocationWorld.LocationsLayerMask, _world.MainCamera.CullingMask);
        Assert.All(_world.Host.Renderer.LastPasses, p => Assert.Null(p.Target));
    }

    /// <summary>
    /// Render counts are compared with a value read just before each step, so renders from the
    /// setup do not matter.
    /// </summary>
    [Fact]
    public void A_live_blur_renders_every_frame_and_a_new_screen_size_replaces_its_texture_a_static_one_renders_on_request()
    {
        _world.AddView("WorldMap");
        _world.AddView("Diner");
        _world.Init();
        _world.Setup();
        _world.Show("WorldMap");

        // Script mode is what turns the live blur on here; SetBlurEnabled is not called.
        _world.Manager.SetScriptMode(true);
        var first = _world.Blur.RenderTexture;
        var count = _world.Blur.RenderCount;
        _world.Host.RunFrames(3);
        Assert.Equal(count + 3, _world.Blur.RenderCount);

        _world.Host.Display.Resize(1280, 720);
        _world.Host.RunFrames(2);
        Assert.NotSame(first, _world.Blur.RenderTexture);
        Assert.Equal((1280, 720), (_world.Blur.RenderTexture!.Width, _world.Blur.RenderTexture.Height));

        // Once static, three frames add no render, and showing another location adds exactly one.
        _world.Blur.KeepBlurStatic = true;
        count = _world.Blur.RenderCount;
        _world.Host.RunFrames(3);
        Assert.Equal(count, _world.Blur.RenderCount);
        _world.Show("Diner");
        Assert.Equal(count + 1, _world.Blur.RenderCount);
    }

    /// <summary>
    /// Combines two reasons for hiding a figure: its character being on stage and its schedule.
    /// Anna is open at all times and Mia never, while the jukebox has no character and must not be
    /// affected.
    /// </summary>
    [Fact]
    public void A_figure_whose_character_is_on_stage_leaves_the_blurred_place_and_comes_back_by_its_schedule()
    {
        var diner = _world.AddView("Diner");
        var anna = _world.AddObject(diner, "Anna", "always", NonScheduledType.Disabled);
        var closed = _world.AddObject(diner, "Mia", "never", NonScheduledType.Disabled);
        var jukebox = _world.AddObject(diner, "Jukebox", "always", NonScheduledType.Disabled);
        // The trailing space and the capital are deliberate test input: "Anna " still has to match
        // the stage name "anna".
        anna.CharacterUid = "Anna ";
        closed.CharacterUid = "mia";
        _world.Init();
        _world.Setup();
        _world.Show("Diner");
        _world.Manager.SetScriptMode(true);
        _world.Blur.KeepBlurStatic = true;
        var count = _world.Blur.RenderCount;

        _world.Manager.SetCharactersOnStage(["anna", "mia"]);
        Assert.Equal((false, false, true), (anna.GameObject.ActiveSelf, closed.GameObject.ActiveSelf, jukebox.GameObject.ActiveSelf));
        Assert.Equal(count + 1, _world.Blur.RenderCount);

        // Passing the same characters again changes no figure, so the static blur must not be
        // rendered again.
        _world.Manager.SetCharactersOnStage(["anna", "mia"]);
        Assert.Equal(count + 1, _world.Blur.RenderCount);

        _world.Manager.SetCharactersOnStage([]);
        // Anna returns, but Mia stays hidden because her schedule is never open. The change costs
        // one more render.
        Assert.Equal((true, false, true), (anna.GameObject.ActiveSelf, closed.GameObject.ActiveSelf, jukebox.GameObject.ActiveSelf));
        Assert.Equal(count + 2, _world.Blur.RenderCount);
        Assert.Empty(_world.Errors);
    }

    /// <summary>
    /// The picture has a green of 0.5, so the test can tell a tint multiplied over the colour from
    /// one that replaces it.
    /// </summary>
    [Fact]
    public void In_the_evening_the_objects_take_the_night_tint_over_their_own_colour_and_lose_it_in_the_morning_and_a_closed_one_stays_solid()
    {
        var diner = _world.AddView("Diner");
        var cook = _world.AddObject(diner, "Cook", "always", NonScheduledType.Disabled);
        var stand = _world.AddObject(diner, "Stand", "mon: morning", NonScheduledType.NonInteractable);
        var picture = cook.GameObject.AddComponent<Quillcast.Engine.UI.Image>();
        picture.Color = new Color(1f, 0.5f, 1f);
        _world.Init();
        _world.Setup();
        _world.Show("Diner");
        Assert.Equal(new Color(1f, 0.5f, 1f), picture.Color);

        // Moves the clock to the evening. Settle follows each change of time so that the views
        // have caught up before anything is read.
        _world.Time.AddTime(2);
        _world.Settle();
        var tint = NightTint.DefaultTint;
        // The tint is multiplied per channel, so only green is halved: 1 × R, 0.5 × G, 1 × B.
        Assert.Equal(new Color(tint.R, 0.5f * tint.G, tint.B), picture.Color);
        // The stand is closed by now but NonInteractable, so it stays in view; full alpha keeps
        // its disabled button from turning see-through.
        Assert.Equal(1f, stand.Button!.Colors.Disabled.A);

        _world.Time.AddTime(2);
        _world.Settle();
        _world.Time.AddTime(1);
        _world.Settle();
        // Exact equality shows that the original colour was restored, not worked out by dividing
        // the tint away.
        Assert.Equal(new Color(1f, 0.5f, 1f), picture.Color);
        Assert.Empty(_world.Errors);
    }

    /// <summary>
    /// The layer starts at x 10 and the camera moves to x 4, so the expected x is 10 + 4 × ratio:
    /// 0.5 gives 12. Ratios of 2 and -1 are clamped to 1 and 0, giving 14 and 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(0.5f, 12f)]
    [InlineData(1f, 14f)]
    [InlineData(2f, 14f)]
    [InlineData(-1f, 10f)]
    public void A_parallax_layer_follows_the_camera_by_its_clamped_ratio(float ratio, float expectedX)
    {
        var view = _world.AddView("Street");
        var layer = new GameObject("Clouds", view.GameObject);
        layer.Transform.Position = new Vector3(10f, 3f, 2f);
        var parallax = new ParallaxView { CameraFollowingRatio = ratio };
        layer.AddComponent(parallax);
        _world.Init();
        _world.Setup();
        _world.Show("Street");

        _world.CameraController.CameraPosition = new Vector2(4f, -2f);
        _world.Host.Step();

        var clamped = Math.Clamp(ratio, 0f, 1f);
        // The camera's y of -2 pulls the layer down by the same share, while z keeps its value of
        // 2.
        Assert.Equal(new Vector3(expectedX, 3f - (2f * clamped), 2f), layer.Transform.Position);
        // The start position stays at the authored place, so the offset is not added up from frame
        // to frame.
        Assert.Equal(new Vector2(10f, 3f), parallax.StartPosition);
    }

    /// <summary>
    /// With an interval of 4, a duration of 0.2 and an offset of 1, the eyes close at 1, 5 and 9
    /// for 0.2 each. So 1.15 and 9.1 are closed, 1.25 and 4.9 are open, and 0.5 lies before the
    /// first blink.
    /// </summary>
    [Theory]
    [InlineData(0.5, false)]
    [InlineData(1.0, true)]
    [InlineData(1.15, true)]
    [InlineData(1.25, false)]
    [InlineData(4.9, false)]
    [InlineData(5.05, true)]
    [InlineData(9.1, true)]
    public void A_figure_blinks_briefly_every_interval_after_its_offset(double time, bool closed)
    {
        var blink = new FigureBlink { Interval = 4f, Duration = 0.2f, Offset = 1f };

        Assert.Equal(closed, blink.IsBlinkingAt(time));
    }

    [Fact]
    public void A_blink_swaps_the_figures_picture_and_gives_the_open_eyes_back_after_it_and_when_disabled()
    {
        // Two separate sprites of equal size, so a reference comparison tells which one is shown.
        var open = new Sprite(new RenderTexture(4, 4));
        var shut = new Sprite(new RenderTexture(4, 4));
        var figure = new GameObject("Anna", _world.Root, rectTransform: true);
        var image = new Quillcast.Engine.UI.Image { Sprite = open };
        figure.AddComponent(image);
        var blink = new FigureBlink { BlinkSprite = shut, Interval = 2f, Duration = 0.3f, Offset = 0.5f };
        figure.AddComponent(blink);
        // One sample per frame. Pairing each sample with the next counts the changes from open to
        // closed, and running to 3.2 s takes in both blinks, the second of which ends at 2.8 s.
        var seen = new List<(double Time, bool Closed)>();
        while (_world.Host.Host.Services.Time.Time < 3.2)
        {
            _world.Host.Step();
            seen.Add((_world.Host.Host.Services.Time.Time, ReferenceEquals(image.Sprite, shut)));
        }

        // Closed from 0.5 s and from 2.5 s, for 0.3 s each; open otherwise.
        Assert.Equal(2, seen.Zip(seen.Skip(1)).Count(p => !p.First.Closed && p.Second.Closed));
        Assert.All(seen, s => Assert.Equal(blink.IsBlinkingAt(s.Time), s.Closed));
        Assert.False(seen[^1].Closed);

        // Steps on to the next blink, due at 4.5 s, so that the figure is disabled while its eyes
        // are shut and has to restore the open sprite itself.
        while (!blink.EyesClosed)
        {
            _world.Host.Step();
        }

        figure.SetActive(false);
        Assert.Same(open, image.Sprite);
        Assert.Empty(_world.Errors);
    }

    /// <summary>
    /// Sets up one view with nothing filled in and one with only a uid, then shows both. Defaults
    /// come from object names and child objects.
    /// </summary>
    [Fact]
    public void Authoring_defaults_fill_what_was_left_empty_and_a_view_without_a_day_background_is_reported()
    {
        // The spaces and capitals matter: the uid becomes the trimmed lower-case "back room",
        // while the display name keeps the text as written.
        var plain = new GameObject(" Back Room ", _world.Root, rectTransform: true);
        var day = new GameObject("Day sky", plain, rectTransform: true);
        day.AddComponent(new Quillcast.Engine.UI.Image { Sprite = new Sprite(new RenderTexture(4, 4)) });
        new GameObject("Nightfall", plain, rectTransform: true);
        var view = plain.AddComponent<LocationView>();
        var thing = new GameObject("Old Lamp", plain, rectTransform: true).AddComponent<LocationObject>();
        var bare = new GameObject("Cellar", _world.Root, rectTransform: true);
        var cellar = new LocationView { Uid = "Cellar" };
        bare.AddComponent(cellar);

        _world.Init();
        _world.Setup();
        _world.Show("back room");
        _world.Show("Cellar");

        Assert.Equal(("back room", " Back Room "), (view.Uid, view.Name));
        // The holders are found through the children's names, "Day sky" and "Nightfall", and the
        // thumbnail is taken from the day picture.
        Assert.Equal(("Day sky", "Nightfall"), (view.DayHolder!.Name, view.NightHolder!.Name));
        Assert.Same(day.GetComponent<Quillcast.Engine.UI.Image>()!.Sprite, view.Thumbnail);
        // Unlike a view's uid, an object's default uid keeps its capitals.
        Assert.Equal(("Old Lamp", "Old Lamp"), (thing.Uid, thing.Name));
        Assert.Equal(["[Locations] Location view: Cellar should have at least day background"], _world.Errors);
    }
}

/// <summary>
/// Runs the content check on a world that is deliberately full of authoring mistakes.
/// </summary>
public sealed class LocationsContentCheckTests : IDisposable
{
    private readonly LocationWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_check_reports_missing_uids_backgrounds_targets_fallbacks_repeats_and_the_fixed_locations()
    {
        // Each addition provokes a problem: a repeated view uid, a button without a target, a
        // repeated object uid, and a view with neither uid nor day background. The missing
        // fallback and WorldMap follow from what is left out.
        var motel = _world.AddView("MotelBuilding");
        _world.AddView("MotelBuilding");
        _world.AddButton(motel, null);
        _world.AddObject(motel, "Bell", "always", NonScheduledType.Disabled);
        _world.AddObject(motel, "Bell", "always", NonScheduledType.Disabled);
        new GameObject(" Back Room ", _world.Root, rectTransform: true).AddComponent<LocationView>();

        // The whole list is compared, so order and wording count. The double spaces around "Back
        // Room" come from the spaces in the object's own name.
        var problems = LocationsContentCheck.Check(_world.Root, "World.prefab.yaml").Select(p => p.ToString()).ToList();

        Assert.Equal(
            [
                "World.prefab.yaml: location uid MotelBuilding is used twice (MotelBuilding view)",
                "World.prefab.yaml: location  Back Room  has no uid: write it out (it would become \"back room\")",
                "World.prefab.yaml: location back room has no day background",
                "World.prefab.yaml: location object uid Bell is used twice (Bell)",
                "World.prefab.yaml: location button To nowhere has no target location",
                "World.prefab.yaml: locations manager World has no fallback location",
                "World.prefab.yaml: the game needs a location with uid WorldMap",
            ],
            problems);
        // A prefab without a locations world yields no problems, not even the missing WorldMap.
        Assert.Empty(LocationsContentCheck.Check(new GameObject("No world"), "Other.prefab.yaml"));
    }
}
