/*
 * Tests LocationsManager through LocationWorld, which supplies the views, the clock, the curtain,
 * the schedule dictionaries and the list of logged errors. A test adds its views, objects and
 * buttons first, then calls Init and Setup, and only after that shows a location. Time counts
 * parts of the day, four to a day, with 0 as Monday morning. Curtain movement takes frames, so
 * tests call Settle or RunUntil before they read where the player ended up.
 */
using Modules.Novel.Locations;
using Modules.Novel.Script.ScriptVariables;
using Modules.Novel.ScriptVariables;
using Modules.Novel.Time;
using Modules.UI.Components;

namespace Quillcast.Game.Tests.Locations;

public sealed class LocationsManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, theory rows included, so no schedule, clock
    /// or error carries over from one case to the next.
    /// </summary>
    private readonly LocationWorld _world = new();

    public void Dispose() => _world.Dispose();

    private LocationsManager Manager => _world.Manager;

    /// <summary>
    /// On the first entry the change happens inside ShowLocation, and the curtain is already Hiding
    /// when the call returns. The second entry keeps WorldMap current until the curtain is fully
    /// Shown and only then swaps the views.
    /// </summary>
    [Fact]
    public void The_first_entry_covers_the_screen_at_once_later_ones_fade_in_first_and_the_shown_one_is_not_entered_again()
    {
        var map = _world.AddView("WorldMap");
        _world.AddView("Diner", back: map);
        _world.Init();
        _world.Setup();
        Assert.False(_world.Root.ActiveSelf);
        // The state is recorded inside the event, because the curtain has moved on by the time the
        // test can look at it.
        var curtainAtChange = new List<ShowableState>();
        Manager.LocationChanged += () => curtainAtChange.Add(_world.Curtain.State);

        Manager.ShowLocation("WorldMap", false);
        Assert.Equal(["WorldMap"], _world.Changes);
        Assert.True(_world.Root.ActiveSelf);
        Assert.Equal(ShowableState.Hiding, _world.Curtain.State);
        Assert.False(_world.BackButtonHolder.ActiveSelf);
        _world.Settle();

        Manager.ShowLocation("Diner", false);
        Assert.Equal(ShowableState.Showing, _world.Curtain.State);
        Assert.Equal("WorldMap", Manager.CurrentLocationUid);
        Assert.True(_world.Host.RunUntil(() => _world.Changes.Count == 2, 120));
        Assert.Equal([ShowableState.Shown, ShowableState.Shown], curtainAtChange);
        Assert.False(map.GameObject.ActiveSelf);
        Assert.True(_world.BackButtonHolder.ActiveSelf);
        _world.Settle();
        Assert.Equal(ShowableState.Hidden, _world.Curtain.State);

        Manager.ShowLocation("Diner", false);
        Assert.Equal(ShowableState.Hidden, _world.Curtain.State);
        _world.Settle();
        Assert.Equal(["WorldMap", "Diner"], _world.Changes);

        Assert.True(_world.BackButton.Click());
        _world.Settle();
        Assert.Equal("WorldMap", Manager.CurrentLocationUid);
        Assert.Empty(_world.Errors);
    }

    /// <summary>
    /// Setup starts at 1, which still has the day background; one step on, at 2, it is Monday
    /// evening and the night background takes over. The switch happens within AddTime, with no
    /// Settle in between.
    /// </summary>
    [Fact]
    public void Day_and_night_backgrounds_follow_the_day_part_of_the_shown_location()
    {
        var map = _world.AddView("WorldMap");
        _world.Init();
        _world.Setup(time: 1);
        _world.Show("WorldMap");
        Assert.True(map.DayHolder!.ActiveSelf);
        Assert.False(map.NightHolder!.ActiveSelf);

        _world.Time.AddTime(1);
        Assert.False(map.DayHolder.ActiveSelf);
        Assert.True(map.NightHolder.ActiveSelf);
    }

    /// <summary>
    /// Setup meets four dictionary states here. Diner has a saved schedule, which replaces the
    /// authored one on the view; WorldMap has no entry and gets one; Demolished names no view and
    /// stays in the dictionary; MotelBuilding is null and is filled from the view. Assert.Same is
    /// used because view and dictionary must share one instance, not hold equal copies.
    /// </summary>
    [Fact]
    public void Saved_schedules_win_missing_ones_get_the_authored_default_and_unknown_ones_are_logged_and_kept()
    {
        var map = _world.AddView("WorldMap");
        var diner = _world.AddView("Diner", "mon-fri: evening");
        var motel = _world.AddView("MotelBuilding", "always");
        var saved = new LocationSchedule(LocationWorld.Week("never"));
        var gone = new LocationSchedule(LocationWorld.Week("always"));
        _world.Schedules["Diner"] = saved;
        _world.Schedules["Demolished"] = gone;
        _world.Schedules["MotelBuilding"] = null!; // an entry a damaged save left empty
        _world.Init();
        var authoredMotel = motel.Schedule;

        _world.Setup();

        Assert.Same(saved, diner.Schedule);
        Assert.Same(map.Schedule, _world.Schedules["WorldMap"]);
        Assert.Same(gone, _world.Schedules["Demolished"]);
        Assert.Same(authoredMotel, _world.Schedules["MotelBuilding"]);
        Assert.Same(authoredMotel, motel.Schedule);
        // Sorting and reversing fixes the order of the two messages, so the test doesn't depend on
        // which entry is reported first. In descending ordinal order "Saved" comes before
        // "Couldn't".
        Assert.Equal(
            ["[Locations] Saved schedule of location MotelBuilding is empty; the authored one is used", "[Locations] Couldn't find location with uid: Demolished"],
            _world.Errors.Order(StringComparer.Ordinal).Reverse());
        Assert.All(_world.Schedules.Values, s => Assert.NotNull(s.GetDto().Schedule));
    }

    [Fact]
    public void A_null_replacement_is_refused_before_it_is_stored_so_the_game_state_can_still_be_saved()
    {
        var diner = _world.AddView("Diner");
        var cook = _world.AddObject(diner, "Cook", "always", NonScheduledType.Disabled);
        _world.Init();
        _world.Setup();
        var before = _world.Schedules["Diner"];
        var objectBefore = _world.ObjectSchedules["Cook"];

        Manager.SetLocationSchedule("Diner", null);
        Manager.SetLocationObjectSchedule("Cook", null);

        Assert.Same(before, _world.Schedules["Diner"]);
        Assert.Same(objectBefore, _world.ObjectSchedules["Cook"]);
        Assert.Same(objectBefore, cook.Schedule);
        Assert.Equal(
            ["[Locations] Attempt to set null location schedule to location: LocationView: Diner view", "[Locations] Attempt to set null LocationObjectSchedule to LocationObject: LocationObject: Cook, Cook"],
            _world.Errors);
        // Both dictionaries still convert to records, one for Diner and one for Cook, which is
        // what saving needs from them.
        Assert.Equal(2, LocationScheduleRecords.ToRecords(_world.Schedules).Count + LocationScheduleRecords.ToRecords(_world.ObjectSchedules).Count);
    }

    /// <summary>
    /// Each repeated uid costs one error, here one for the second Diner view and one for the second
    /// Cook. The two Cooks sit in different views, so object uids have to be unique across views
    /// and not just within one.
    /// </summary>
    [Fact]
    public void Repeated_uids_are_logged_and_the_first_view_or_object_keeps_the_uid()
    {
        var first = _world.AddView("Diner");
        var second = _world.AddView("Diner");
        var cook = _world.AddObject(first, "Cook", "always", NonScheduledType.Disabled);
        _world.AddObject(second, "Cook", "always", NonScheduledType.Disabled);

        _world.Init();
        _world.Setup();

        Assert.Same(first, Manager.GetLocation("Diner"));
        Assert.Same(cook, Manager.GetLocationObject("Cook"));
        Assert.Equal(2, _world.Errors.Count);
        Assert.All(_world.Errors, e => Assert.StartsWith("[Locations] Duplicate location", e, StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows pin the order of choice when Room closes. The leave link goes ahead of the back
    /// link (Hall|Yard gives Hall), which serves when there is no leave link (Yard). A closed
    /// target passes the search on to its own leave link: D, four links away, is accepted, while
    /// the open E behind a fifth link is not reached and Street is used. Among the fallbacks the
    /// first open one wins, so Park is taken when Street is closed; with both closed it is Street.
    /// </summary>
    public static TheoryData<string, string> LeaveCases => new()
    {
        // Each room: uid=pattern>leave|back. The player is in Room at Monday evening when it closes.
        { "Room=mon: morning>Hall; Hall=always; Street=always", "Hall" },
        { "Room=mon: morning>Hall; Hall=never>Lobby; Lobby=always", "Lobby" },
        { "Room=mon: morning>A; A=never>B; B=never>C; C=never>D; D=always; Street=always", "D" },
        { "Room=mon: morning>A; A=never>B; B=never>C; C=never>D; D=never>E; E=always; Street=always", "Street" },
        { "Room=mon: morning>Hall|Yard; Hall=always; Yard=always", "Hall" },
        { "Room=mon: morning|Yard; Yard=always", "Yard" },
        { "Room=mon: morning; Street=never; Park=always", "Park" },
        { "Room=mon: morning; Street=never; Park=never", "Street" },
    };

    [Theory]
    [MemberData(nameof(LeaveCases))]
    public void A_location_that_closes_sends_the_player_along_leave_links_then_to_the_fallbacks(string layout, string expected)
    {
        var views = new Dictionary<string, LocationView>();
        var links = new List<(LocationView View, string? Leave, string? Back)>();
        foreach (var entry in layout.Split("; "))
        {
            // The entry Room=mon: morning>Hall|Yard gives uid Room, back Yard, leave Hall and
            // pattern "mon: morning". The back part is cut off before the leave part is read;
            // otherwise leave would come out as Hall|Yard and the lookup in views would fail.
            var (uid, rest) = (entry[..entry.IndexOf('=')], entry[(entry.IndexOf('=') + 1)..]);
            var back = rest.Contains('|') ? rest[(rest.IndexOf('|') + 1)..] : null;
            rest = back == null ? rest : rest[..rest.IndexOf('|')];
            var leave = rest.Contains('>') ? rest[(rest.IndexOf('>') + 1)..] : null;
            var pattern = leave == null ? rest : rest[..rest.IndexOf('>')];
            views[uid] = _world.AddView(uid, pattern);
            links.Add((views[uid], leave, back));
        }

        // Links are set in a second pass because an entry may point at a room listed after it, as
        // Room does with Hall.
        foreach (var (view, leave, back) in links)
        {
            view.LeaveLocation = leave == null ? null : views[leave];
            view.BackLocation = back == null ? null : views[back];
        }

        // Street stays ahead of Park, since the order decides. Rows that name neither get an empty
        // list and rest on the links alone.
        Manager.FallbackLocations = [.. new[] { "Street", "Park" }.Where(views.ContainsKey).Select(u => views[u])];
        _world.Init();
        _world.Setup();
        _world.Show("Room");

        _world.Time.AddTime(2);
        _world.Settle();

        Assert.Equal(expected, Manager.CurrentLocationUid);
        Assert.Empty(_world.Errors);
    }

    /// <summary>
    /// Room has no links and the test sets no fallbacks, so the search ends without a candidate.
    /// The manager logs one message and keeps the closed location current.
    /// </summary>
    [Fact]
    public void With_no_fallback_at_all_the_player_stays_in_the_closed_location()
    {
        _world.AddView("Room", "mon: morning");
        _world.Init();
        _world.Setup();
        _world.Show("Room");

        _world.Time.AddTime(1);
        _world.Settle();

        Assert.Equal("Room", Manager.CurrentLocationUid);
        Assert.Equal(["[Locations] No fallback location to leave LocationView: Room view for; the player stays"], _world.Errors);
    }

    /// <summary>
    /// Three rows take the types with a closed schedule: Disabled hides the object, NonInteractable
    /// shows it with a dead button, and Script shows it and still passes the click on.
    /// </summary>
    [Theory]
    [InlineData("always", NonScheduledType.Disabled, true, true)]
    [InlineData("never", NonScheduledType.Disabled, false, true)]
    [InlineData("never", NonScheduledType.NonInteractable, true, false)]
    [InlineData("never", NonScheduledType.Script, true, true)]
    public void An_object_is_shown_and_clickable_by_its_schedule_and_its_type(string pattern, NonScheduledType type, bool shown, bool clickable)
    {
        var diner = _world.AddView("Diner");
        var cook = _world.AddObject(diner, "Cook", pattern, type);
        _world.Init();
        _world.Setup();
        _world.Show("Diner");

        Assert.Equal(shown, cook.GameObject.ActiveSelf);
        Assert.Equal(clickable, cook.Button!.Interactable);
        // In the hidden case Interactable stays true, yet Click returns false and nothing is
        // reported, so an inactive object is enough to block a click.
        Assert.Equal(shown && clickable, cook.Button.Click());
        Assert.Equal(shown && clickable ? ["Cook"] : [], _world.Clicked);
    }

    [Fact]
    public void A_scheduled_person_is_there_on_weekday_evenings_only()
    {
        var diner = _world.AddView("Diner");
        var cook = _world.AddObject(diner, "Cook", "mon-fri: evening", NonScheduledType.Disabled);
        _world.Init();
        _world.Setup();
        _world.Show("Diner");
        var seen = new List<bool>();
        // A slot is the day times four plus the part: 18 is 4 * 4 + 2, Friday evening, and 22 is 5
        // * 4 + 2, Saturday evening. SetupAbsoluteTime moves the clock without refreshing the
        // shown location, hence the RefreshView call for each slot.
        foreach (var time in new[] { 2, 3, 18, 22, 26 })
        {
            _world.Time.SetupAbsoluteTime(time);
            diner.RefreshView();
            seen.Add(cook.GameObject.ActiveSelf);
        }

        // Monday evening, Monday night, Friday evening, Saturday evening, Sunday evening.
        Assert.Equal([true, false, true, false, false], seen);
    }

    /// <summary>
    /// The target's schedule and the button's own type decide together. With Hall closed, Disabled
    /// hides the button, NonInteractable shows the closed look and swallows the click, and Script
    /// shows the closed look but reports the click in ClosedClicks. The player reaches Hall only in
    /// the row where it is open.
    /// </summary>
    [Theory]
    [InlineData("always", NonScheduledType.Disabled, true, "open", "Hall", "")]
    [InlineData("never", NonScheduledType.Disabled, false, "", "Room", "")]
    [InlineData("never", NonScheduledType.NonInteractable, true, "closed", "Room", "")]
    [InlineData("never", NonScheduledType.Script, true, "closed", "Room", "Hall")]
    public void A_button_follows_its_target_schedule_and_a_closed_target_is_reported(string targetPattern, NonScheduledType type, bool shown, string holder, string after, string reported)
    {
        var room = _world.AddView("Room");
        var hall = _world.AddView("Hall", targetPattern);
        var button = _world.AddButton(room, hall, type);
        _world.Init();
        _world.Setup();
        _world.Show("Room");

        Assert.Equal(shown, button.GameObject.ActiveSelf);
        var holders = string.Concat(button.ScheduledHolders[0]!.ActiveSelf ? "open" : string.Empty, button.NonScheduledHolders[0]!.ActiveSelf ? "closed" : string.Empty);
        Assert.Equal(holder, shown ? holders : string.Empty);
        button.Button!.Click();
        _world.Settle();
        Assert.Equal(after, Manager.CurrentLocationUid);
        Assert.Equal(reported, string.Concat(_world.ClosedClicks));
    }

    [Fact]
    public void A_button_reads_the_schedule_at_click_time_and_one_without_a_target_ignores_the_click()
    {
        var room = _world.AddView("Room");
        var hall = _world.AddView("Hall", "mon: morning");
        var toHall = _world.AddButton(room, hall, NonScheduledType.NonInteractable);
        var nowhere = _world.AddButton(room, null, NonScheduledType.Script);
        _world.Init();
        _world.Setup();
        _world.Show("Room");
        Assert.True(toHall.Button!.Interactable);

        _world.Time.SetupAbsoluteTime(1); // the hall closes; nothing refreshed the room yet
        // The click reads Hall's schedule again, finds it closed at slot 1 and turns Interactable
        // off. What Click returns is left open here; the check after Settle confirms that the
        // player is still in Room.
        Assert.False(toHall.Button.Click() && Manager.CurrentLocationUid == "Hall");
        Assert.False(toHall.Button.Interactable);

        Assert.True(nowhere.Button!.Click());
        _world.Settle();
        Assert.Equal("Room", Manager.CurrentLocationUid);
        Assert.Equal(["[Locations] Location button has no target location: LocationButton: To nowhere, to "], _world.Errors);
    }

    [Fact]
    public void With_an_exclusive_list_only_what_it_names_can_be_clicked_and_the_back_button_needs_its_target_listed()
    {
        var map = _world.AddView("WorldMap");
        var diner = _world.AddView("Diner", back: map);
        var cook = _world.AddObject(diner, "Cook", "always", NonScheduledType.Disabled);
        var waiter = _world.AddObject(diner, "Waiter", "always", NonScheduledType.Disabled);
        var toMap = _world.AddButton(diner, map);
        _world.Init();
        _world.Setup();
        _world.Show("Diner");
        var locked = 0;

        // Each blocked attempt runs the callback once: the waiter, the button to WorldMap and the
        // direct ShowLocation make three. Cook is listed, so its click is reported and leaves the
        // count alone. The back button hides at once because its target, WorldMap, is not listed.
        Manager.SetExclusivelyUnlocked(["Cook"], () => locked++);
        Assert.False(_world.BackButtonHolder.ActiveSelf);
        waiter.Button!.Click();
        toMap.Button!.Click();
        Manager.ShowLocation("WorldMap", true);
        cook.Button!.Click();
        _world.Settle();

        Assert.Equal(3, locked);
        Assert.Equal(["Cook"], _world.Clicked);
        Assert.Equal("Diner", Manager.CurrentLocationUid);

        Manager.SetExclusivelyUnlocked(["Cook", "WorldMap"], () => locked++);
        Assert.True(_world.BackButtonHolder.ActiveSelf);
        Manager.SetScriptMode(true);
        Assert.False(_world.BackButtonHolder.ActiveSelf);
        Manager.SetScriptMode(false);
        Manager.ReleaseExclusivelyUnlocked();
        Assert.True(_world.BackButtonHolder.ActiveSelf);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void With_its_back_location_locked_the_back_button_leads_up_the_back_links_and_stays_after_a_scene()
    {
        // The diner's back is the street, locked while the evening's block waits; the map behind it is open.
        var map = _world.AddView("WorldMap");
        var street = _world.AddView("Street", back: map);
        _world.AddView("Diner", back: street);
        _world.Init();
        _world.Setup();
        Manager.SetExclusivelyUnlocked(["WorldMap", "Diner"], () => { });
        _world.Show("Diner");
        Assert.True(_world.BackButtonHolder.ActiveSelf);
        // BackTarget is the first listed location up the chain from Diner through Street to
        // WorldMap, and a click on the button goes there instead of to the direct back link.
        Assert.Equal("WorldMap", Manager.BackTarget?.Uid);

        // A talk hides the interface; when it ends the button is back.
        Manager.SetScriptMode(true);
        Assert.False(_world.BackButtonHolder.ActiveSelf);
        Manager.SetScriptMode(false);
        Assert.True(_world.BackButtonHolder.ActiveSelf);

        Assert.True(_world.BackButton.Click());
        _world.Settle();
        Assert.Equal("WorldMap", Manager.CurrentLocationUid);

        // Nothing up the links is open: no button, on entry as after a scene.
        Manager.SetExclusivelyUnlocked(["Diner"], () => { });
        _world.Show("Diner");
        Assert.False(_world.BackButtonHolder.ActiveSelf);
        // Leaving script mode has to work out the back target again; simply switching the button
        // on would show it with nowhere to go.
        Manager.SetScriptMode(true);
        Manager.SetScriptMode(false);
        Assert.False(_world.BackButtonHolder.ActiveSelf);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void The_location_variable_enters_a_location_and_an_unknown_uid_leaves_the_player_where_they_are()
    {
        _world.AddView("WorldMap");
        _world.AddView("Diner");
        _world.Init();
        _world.Setup();
        _world.Show("WorldMap");
        IScriptVariableHandler variable = new LocationScriptVariableString(Manager);

        Assert.True(variable.TrySet("Diner"));
        _world.Settle();
        // TrySet answers true for an unknown uid too, and the failure shows only as a logged
        // error. TryAdd is also accepted but moves the player nowhere, so Diner stays current.
        Assert.True(variable.TrySet("Moon"));
        Assert.True(variable.TryAdd("WorldMap"));
        _world.Settle();

        Assert.Equal("Diner", Manager.CurrentLocationUid);
        Assert.Equal(["[Locations] Couldn't find location with uid: Moon"], _world.Errors);
    }

    [Fact]
    public void Only_the_shown_location_follows_a_time_change_and_the_blur_follows_script_mode()
    {
        var map = _world.AddView("WorldMap");
        var diner = _world.AddView("Diner");
        _world.Init();
        _world.Setup();
        _world.Show("WorldMap");

        _world.Time.AddTime(2);
        Assert.True(map.NightHolder!.ActiveSelf);
        // Diner is not shown, so it keeps its day background on Monday evening and catches up when
        // it is entered below.
        Assert.True(diner.DayHolder!.ActiveSelf);

        _world.Blur.KeepBlurStatic = true;
        Manager.SetScriptMode(true);
        Assert.True(_world.Blur.BlurEnabled);
        var renders = _world.Blur.RenderCount;
        _world.Show("Diner");
        Assert.True(diner.NightHolder!.ActiveSelf);
        // With KeepBlurStatic set, entering a location in script mode renders the blur exactly
        // once more, so that it is taken from Diner and not from WorldMap.
        Assert.Equal(renders + 1, _world.Blur.RenderCount);
        Manager.Setup(_world.Schedules, _world.ObjectSchedules);
        Assert.False(_world.Blur.BlurEnabled);
    }
}
