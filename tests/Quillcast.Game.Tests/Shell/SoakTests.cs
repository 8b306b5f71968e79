using System.Globalization;
using Modules.Activities;
using Modules.UI.Components;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;
using Quillcast.Screens.MainMenu;
using Quillcast.Scripts;
using Xunit.Abstractions;
using Key = Quillcast.Engine.Input.Key;

namespace Quillcast.Game.Tests.Shell;

/// <summary>
/// A seeded random player over the whole application on the headless host: clicks on the widgets that would
/// take the click (not hidden behind another), clicks anywhere (scene lines, objects of the activities), keys,
/// waits, saves and loads, for <see cref="DefaultSeconds"/> of game time, or QUILLCAST_SOAK_SECONDS
/// (QUILLCAST_SOAK_SEED picks another walk; QUILLCAST_SOAK_KEEP_GOING=1 goes on past what is logged, printing
/// each with the steps before it, and fails at the end). It fails on an exception, on anything logged beyond a first run's
/// notes, on a stuck game (no picture changed for <see cref="StuckSeconds"/> while it was clicked and keyed), and
/// on growth of what the run holds, measured at the main menu every twelfth of the walk: objects in the scene,
/// texture memory and the process's managed memory. What a run makes on first use it keeps (screens, windows, the
/// game's controller), and a minute's walk is still making them (what a run fills up to a bound of its own, the
/// pictures of places and a few pools, is kept apart: see <see cref="SoakFigures"/>), so growth is judged in a walk of at least
/// <see cref="GrowthSeconds"/> given by the variable (run on its own: beside the other tests their allocations
/// share the heap); a shorter one prints the figures.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    public const float DefaultSeconds = 60;
    public const float StuckSeconds = 30;
    public const float GrowthSeconds = 600;
    private const int DefaultSeed = 2026;
    private const int ObjectSlack = 60;
    private const int MaxNamedSaves = 4;
    private const long TextureSlack = 8L * 1024 * 1024;
    private const long ManagedSlack = 24L * 1024 * 1024;

    private static readonly Key[] Keys = [Key.Space, Key.Right, Key.Escape, Key.Tab, Key.Enter];

    [Fact]
    public void A_random_player_clicking_keying_saving_and_loading_meets_no_error_no_stuck_state_and_no_growth()
    {
        var seconds = Setting("QUILLCAST_SOAK_SECONDS", DefaultSeconds, out var lengthGiven);
        var seed = (int)Setting("QUILLCAST_SOAK_SEED", DefaultSeed, out _);
        var keepGoing = Environment.GetEnvironmentVariable("QUILLCAST_SOAK_KEEP_GOING") == "1";
        var random = new Random(seed);

        // A player's build: without the developer tools of a debug build.
        using var app = new AppFixture(beforeStart: controller => controller.DeveloperMode = false);
        var found = new List<string>();
        var problemsSeen = 0;
        var host = app.Host;
        var start = host.Host.Services.Time.UnscaledTime;
        var walk = new Walk(app, random);
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        var atMenu = new List<SoakVisit>();
        var figures = new SoakFigures();
        var nextMenuAt = 0.0;
        Dictionary<string, int>? firstNames = null;

        // The largest rise of the judged objects from one visit to the next after the second, with what made it up.
        Dictionary<string, int>? previousNames = null;
        var largestStep = (Grew: 0, At: 0.0, Paths: string.Empty);
        void NoteStep()
        {
            var names = ObjectNames(app);
            if (atMenu.Count > 2 && atMenu[^1].Judged - atMenu[^2].Judged is var grew && grew > largestStep.Grew)
            {
                var paths = names.Select(n => (n.Key, Grew: n.Value - previousNames!.GetValueOrDefault(n.Key))).Where(n => n.Grew > 0).OrderByDescending(n => n.Grew).Take(10);
                largestStep = (grew, atMenu[^1].At, string.Join(", ", paths.Select(n => n.Key + " +" + n.Grew)));
            }

            previousNames = names;
        }

        Dictionary<string, long>? firstTextures = null;
        var step = 0;
        void Count(string what) => counts[what] = counts.GetValueOrDefault(what) + 1;
        double Now() => host.Host.Services.Time.UnscaledTime - start;

        while (Now() < seconds)
        {
            step++;
            var what = walk.Act();
            Count(what);
            var still = host.Host.Services.Time.UnscaledTime - walk.LastChange;
            Assert.True(still < StuckSeconds, $"seed {seed}, step {step} ({what}) at {Now():F1} s: nothing on screen changed for {still:F0} s of input\n{walk.Trail}");
            if (app.Problems.Count > problemsSeen)
            {
                var report = $"seed {seed}, step {step} ({what}) at {Now():F1} s: logged\n" + string.Join("\n", app.Problems.Skip(problemsSeen)) + "\n" + walk.Trail;
                Assert.True(keepGoing, report);
                output.WriteLine(report + "\n");
                found.AddRange(app.Problems.Skip(problemsSeen));
                problemsSeen = app.Problems.Count;
            }

            // Every so often back to the main menu, where what the run holds is compared.
            if (Now() >= nextMenuAt)
            {
                walk.ToMainMenu();
                atMenu.Add(figures.Take(app, Now()));
                NoteStep();
                if (atMenu.Count == 2)
                {
                    firstNames = ObjectNames(app);
                    firstTextures = SoakFigures.TexturesByName(app);
                }

                nextMenuAt = Now() + Math.Clamp(seconds / 12, 8, 120);
                Count("main menu");
            }
        }

        walk.ToMainMenu();
        atMenu.Add(figures.Take(app, Now()));
        NoteStep();
        var lastNames = ObjectNames(app);
        output.WriteLine($"seed {seed}: {Now():F0} s of game time in {step} steps; " + string.Join(", ", counts.OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => c.Key + " " + c.Value)));
        foreach (var visit in atMenu)
        {
            output.WriteLine($"  at the main menu {visit.At,7:F0} s: {visit.Objects} objects ({visit.Pooled} in bounded pools), textures {visit.Textures / 1024} KiB ({visit.TexturesBeyondFirstUse / 1024} KiB beyond first use), managed {visit.Managed / 1024} KiB");
        }

        // The objects that grew most since the second visit, by path: what a leak would be made of.
        if (firstNames != null)
        {
            var grown = lastNames.Select(n => (n.Key, Grew: n.Value - firstNames.GetValueOrDefault(n.Key))).Where(n => n.Grew > 0).OrderByDescending(n => n.Grew).Take(10);
            output.WriteLine("grown since the second visit: " + string.Join(", ", grown.Select(n => n.Key + " +" + n.Grew)));
            output.WriteLine($"largest step: +{largestStep.Grew} objects at {largestStep.At:F0} s: {largestStep.Paths}");
            var lastTextures = SoakFigures.TexturesByName(app);
            var grownTextures = lastTextures.Select(t => (t.Key, Grew: t.Value - firstTextures!.GetValueOrDefault(t.Key))).Where(t => t.Grew > 0).OrderByDescending(t => t.Grew).Take(10);
            output.WriteLine("textures grown since the second visit: " + string.Join(", ", grownTextures.Select(t => t.Key + " +" + (t.Grew / 1024) + " KiB")));
        }

        // What a run makes on first use it keeps (screens, windows, the game's controller, pools, templates), so the
        // first third of the visits is left out; a leak grows on, so the least of the last third must not exceed
        // the most of the middle one. What grows up to a bound of its own is judged against that bound.
        var failures = found.GroupBy(m => m, StringComparer.Ordinal).Select(g => "logged " + g.Count() + " x " + g.Key).ToList();
        failures.AddRange(figures.Faults.Take(3));
        if (lengthGiven && seconds >= GrowthSeconds)
        {
            var third = Math.Max(1, atMenu.Count / 3);
            var middle = atMenu.Skip(third).Take(third).ToList();
            var late = atMenu.Skip(atMenu.Count - third).ToList();
            void Growth(string what, Func<SoakVisit, long> figure, long slack)
            {
                var grew = late.Min(figure) - middle.Max(figure);
                output.WriteLine($"{what}: the least of the last third {grew:+#;-#;0} against the most of the middle third (allowed {slack})");
                if (grew > slack)
                {
                    failures.Add(what + " grew: " + string.Join(" ", atMenu.Select(figure)));
                }
            }

            Growth("objects in the scene", m => m.Judged, ObjectSlack);
            Growth("texture bytes", m => m.TexturesBeyondFirstUse, TextureSlack);
            Growth("managed bytes", m => m.Managed, ManagedSlack);
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>How many objects the scene holds under each path of names (a parent's name and its own).</summary>
    private static Dictionary<string, int> ObjectNames(AppFixture app)
    {
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        void Visit(GameObject node, string parent)
        {
            var path = parent + "/" + node.Name;
            names[path] = names.GetValueOrDefault(path) + 1;
            foreach (var child in node.Children)
            {
                Visit(child, node.Name);
            }
        }

        foreach (var root in app.Host.Scene.Roots.ToArray())
        {
            Visit(root, string.Empty);
        }

        return names;
    }

    private static float Setting(string variable, float fallback, out bool given)
    {
        var text = Environment.GetEnvironmentVariable(variable);
        given = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0;
        return given ? value : fallback;
    }

    /// <summary>The random player: its steps, and the game time at which a frame last changed the picture.</summary>
    private sealed class Walk(AppFixture app, Random random)
    {
        private readonly Queue<string> _trail = new();

        /// <summary>The last steps, with what each touched, for a failure's message.</summary>
        public string Trail => string.Join("\n", _trail);

        private void Note(string step)
        {
            _trail.Enqueue(app.Host.Host.Services.Time.UnscaledTime.ToString("F2", CultureInfo.InvariantCulture) + " s: " + step);
            if (_trail.Count > 25)
            {
                _trail.Dequeue();
            }
        }

        public double LastChange { get; private set; } = app.Host.Host.Services.Time.UnscaledTime;

        /// <summary>One random step; returns what it was.</summary>
        public string Act()
        {
            var roll = random.NextDouble();
            if (roll < 0.5 && ClickableWidgets() is { Count: > 0 } widgets)
            {
                var widget = widgets[random.Next(widgets.Count)];
                Note("widget " + widget.GameObject.Name + " under " + widget.GameObject.Parent?.Name);
                var inside = new System.Numerics.Vector2(0.3f + (0.4f * random.NextSingle()), 0.3f + (0.4f * random.NextSingle()));
                app.Host.Input.Click(UiFixture.ScreenPoint((RectTransform)widget.Transform, inside));
                Frames(3 + random.Next(30));
                return "widget";
            }

            if (roll < 0.7)
            {
                var point = new System.Numerics.Vector2(random.Next(1920), random.Next(1080));
                Note("click " + point);
                app.Host.Input.Click(point);
                Frames(3 + random.Next(30));
                return "click";
            }

            if (roll < 0.8)
            {
                var key = Keys[random.Next(Keys.Length)];
                Note("key " + key);
                app.Host.Input.TapKey(key);
                Frames(2 + random.Next(20));
                return "key";
            }

            if (roll < 0.9)
            {
                Frames(12 + random.Next(170));
                return "wait";
            }

            var activities = app.App.Services!.Activities;
            // Saves, deletes and loads as the player makes them: never through the curtain, which takes the clicks
            // while it is up or moving (a load picked while the curtain of a trip fades leaves the game's stop
            // waiting for a curtain the trip hides again; one picked while a load's stop runs stops it twice).
            var calm = !app.App.IsStarting && !activities.IsStarting && !activities.IsStopping && app.Game?.SaveBlockedReason() == null
                && app.CurtainHidden;
            // Every save is a slot of its own; past a few the player deletes one, so the list stays the size it was.
            var named = app.App.SavesManager!.GetSaveSlots().Where(m => !(m.SaveMetaFileName ?? string.Empty).StartsWith(AppController.AutoSaveFileName, StringComparison.Ordinal)).ToList();
            if (roll < 0.95 && calm && named.Count >= MaxNamedSaves)
            {
                var slot = named[random.Next(named.Count)];
                Note("delete " + slot.SaveName);
                app.InFrame(() => app.App.SavesManager!.Delete(slot));
                Settle(10);
                return "delete";
            }

            if (roll < 0.95 && calm && app.Game is { IsGameRunning: true } game && game.StateSnapshot() is { } state)
            {
                Note("save");
                app.InFrame(() => app.App.SaveGameHandler(state, "soak " + random.Next(3).ToString(CultureInfo.InvariantCulture), string.Empty));
                Settle(60);
                return "save";
            }

            // Loads where the player can: Continue on the bare main menu, Load in the in-game menu of a game.
            var atMenu = app.App.ScreensManager!.CurrentScreen is MainMenuScreen && app.Modals.CurrentModals.Count == 0 && app.Game is not { IsGameRunning: true };
            if (calm && activities.CurrentActivity == null && (atMenu || app.Game is { IsGameRunning: true }) && app.App.SavesManager!.GetSaveSlots() is { Count: > 0 } slots)
            {
                var slot = slots[random.Next(slots.Count)];
                Note("load " + slot.SaveName);
                app.InFrame(() => app.App.SaveMetaDtoSelectedHandler(slot));
                Settle(120);
                return "load";
            }

            Frames(30);
            return "wait";
        }

        /// <summary>Leaves whatever plays for the main menu: the windows closed, the running activity and the game stopped.</summary>
        public void ToMainMenu()
        {
            var activities = app.App.Services!.Activities;
            bool AtMenu() => app.App.ScreensManager!.CurrentScreen is MainMenuScreen && app.CurtainHidden && !app.App.IsStarting
                && activities.CurrentActivity == null && !activities.IsStarting && !activities.IsStopping && app.Game is not { IsGameRunning: true };
            for (var i = 0; i < 10 && !(AtMenu() && app.Modals.CurrentModals.Count == 0); i++)
            {
                // Nothing on its way, the curtain of a trip or a scene included.
                Until(() => !app.App.IsStarting && !activities.IsStarting && !activities.IsStopping && app.Game is not { IsStopping: true } && app.App.Curtain!.State is ShowableState.Hidden or ShowableState.Shown, 30, "the application to come to rest");
                if (app.Modals.CurrentModals.Count > 0)
                {
                    // Escape closes the top window; one it leaves (a window under the game's) is closed as its own button would.
                    var top = app.Modals.CurrentModals[^1];
                    Note("escape to close " + top.GetType().Name);
                    app.Host.Input.TapKey(Key.Escape);
                    Settle(30);
                    if (app.Modals.CurrentModals.Contains(top))
                    {
                        Note("close " + top.GetType().Name);
                        app.InFrame(top.Hide);
                        Settle(30);
                    }

                    continue;
                }

                if (app.Game is { IsGameRunning: true } game)
                {
                    // The in-game menu's exit in a game: it ends the game, and the activity playing in it.
                    Note("stop the game");
                    app.InFrame(game.RequestStop);
                    Settle(120);
                    Until(() => !game.IsGameRunning, 10, "the game to stop");
                }
                else if (activities.CurrentActivity != null)
                {
                    // Its exit from an activity started from the main menu.
                    Note("stop the activity " + activities.CurrentActivity.GetType().Name);
                    app.InFrame(app.App.ExitToMenuButtonHandler);
                    Settle(120);
                }
                else
                {
                    Settle(60);
                }
            }

            Assert.True(AtMenu(), $"could not get back to the main menu: {State()}\n{Trail}");
            Settle(60);
        }

        private string State()
        {
            var activities = app.App.Services!.Activities;
            return $"screen {app.App.ScreensManager!.CurrentScreen?.GetType().Name}, curtain {app.App.Curtain!.State}, activities starting {activities.IsStarting} stopping {activities.IsStopping}, starting {app.App.IsStarting}, activity {activities.CurrentActivity?.GetType().Name}, game running {app.Game?.IsGameRunning}, modals {string.Join(" ", app.Modals.CurrentModals.Select(m => m.GetType().Name))}; logged {string.Join("\n", app.Log.Messages)}";
        }

        /// <summary>Runs frames until the condition holds; fails after <paramref name="seconds"/> of game time saying what it waited for.</summary>
        private void Until(Func<bool> condition, float seconds, string what)
        {
            for (var i = 0; i < seconds * 60 && !condition(); i++)
            {
                Frames(1);
            }

            Assert.True(condition(), $"waited {seconds} s for {what}: {State()}\n{Trail}");
        }

        /// <summary>The widgets that would take a click on their middle now (the main menu's exit left out: it quits).</summary>
        private List<Selectable> ClickableWidgets()
        {
            var scene = app.Host.Scene;
            var exit = (app.App.ScreensManager?.CurrentScreen as MainMenuScreen)?.ExitButton;
            var found = new List<Selectable>();
            foreach (var root in scene.Roots.ToArray())
            {
                foreach (var selectable in root.GetComponentsInChildren<Selectable>())
                {
                    if (ReferenceEquals(selectable, exit) || !selectable.GameObject.ActiveInHierarchy || !selectable.IsInteractable() || selectable.Transform is not RectTransform rect)
                    {
                        continue;
                    }

                    var hit = EventSystem.Of(selectable)?.Raycast(scene, UiFixture.ScreenPoint(rect));
                    if (hit != null && IsWithin(hit, selectable.GameObject))
                    {
                        found.Add(selectable);
                    }
                }
            }

            return found;
        }

        private static bool IsWithin(GameObject hit, GameObject widget)
        {
            for (var node = hit.Transform; node != null; node = node.Parent)
            {
                if (node.GameObject == widget)
                {
                    return true;
                }
            }

            return false;
        }

        /// <summary>Runs frames, noting when one changed the picture.</summary>
        private void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                app.Host.Step();
                if (app.Host.Host.FrameChanged)
                {
                    LastChange = app.Host.Host.Services.Time.UnscaledTime;
                }
            }
        }

        /// <summary>Runs frames and lets the saves being written finish.</summary>
        private void Settle(int frames)
        {
            Frames(frames);
            app.App.SavesManager?.CompleteWrites();
        }
    }
}
