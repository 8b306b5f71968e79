/*
 * Lets a tester change the running game from the developer console. Register gives the console one
 * TesterCommand per command word, each wrapping a private handler that captures the application
 * controller, so the game is looked up when a command runs and not when it is registered. A
 * handler checks its arguments, fetches the manager it needs from the running game or the
 * application's context, acts on it, and returns a CommandAnswer that TesterCommand logs as a
 * normal or an error line. No state is kept here between commands.
 */
using System.Globalization;
using Framework.Modals.Debug;
using Framework.Progression;
using Modules.Activities;
using Modules.DeveloperConsole;
using Modules.Novel.Items;
using Quillcast.Scripts;

namespace Quillcast.Developer;

/// <summary>
/// The console commands for testers, over the running game: money, hearts, items, time, places, scripts,
/// unlocks and the script crawl. Each checks its arguments and answers with one line; without a game the
/// commands that need one answer with the error <see cref="NoGameMessage"/>.
/// </summary>
public static class TesterCommands
{
    /// <summary>
    /// Also the answer when a game runs but the manager a command needs is null, since the handlers
    /// test both in one pattern.
    /// </summary>
    public const string NoGameMessage = "No game is running";
    /// <summary>
    /// The largest N that "time skip N" accepts. The help text, the usage line and the range check
    /// all read it, so they change together.
    /// </summary>
    public const int MaxTimeSkip = 28;

    /// <summary>Registers every tester command on <paramref name="console"/>.</summary>
    public static void Register(ConsoleManager console, AppController app)
    {
        ArgumentNullException.ThrowIfNull(console);
        // The handlers only capture the controller, so without this check a null would surface
        // later, when a command is first run.
        ArgumentNullException.ThrowIfNull(app);
        console.RegisterCommand(new TesterCommand("money", "money N: sets the balance to N", args => Money(app, args)));
        console.RegisterCommand(new TesterCommand("hearts", "hearts CHARACTER N: sets the character's hearts to N", args => Hearts(app, args)));
        console.RegisterCommand(new TesterCommand("item", "item add|remove UID: gives or takes an item", args => Item(app, args)));
        console.RegisterCommand(new TesterCommand("time", "time skip [N]: lets N day parts pass (1 when not given, at most " + MaxTimeSkip + ")", args => Time(app, args)));
        console.RegisterCommand(new TesterCommand("go", "go LOCATION: goes to the location", args => Go(app, args)));
        console.RegisterCommand(new TesterCommand("play", "play SCRIPT: plays the script on its own", args => Play(app, args)));
        console.RegisterCommand(new TesterCommand("unlock", "unlock all: unlocks every configuration the story can unlock (slide shows, action scenes)", args => Unlock(app, args)));
        console.RegisterCommand(new TesterCommand("crawl", "crawl: plays every script in fast forward and logs its problems", args => Crawl(app, args)));
    }

    private static CommandAnswer Money(AppController app, string[] args)
    {
        // Only digits with an optional leading sign pass, whatever the machine's culture: "-50" is
        // accepted, while "1.5", "1,000" and numbers outside the int range get the usage line.
        if (args.Length != 1 || !int.TryParse(args[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return CommandAnswer.Error("Usage: money N (a whole number)");
        }

        if (RunningGame(app) is not { WalletManager: { } wallet })
        {
            return CommandAnswer.Error(NoGameMessage);
        }

        // The wallet takes a change and not a target, so the difference is passed: with a balance
        // of 30, "money 100" passes 70 and "money 10" passes -20. The cast to long keeps the
        // subtraction from overflowing when the two values lie far apart.
        wallet.MakeTransaction((long)value - wallet.CurrentBalance);
        // Success is judged by reading the balance back, so a transaction that did not lead to the
        // wanted value is reported as an error.
        return wallet.CurrentBalance == value
            ? CommandAnswer.Done("Balance: " + value.ToString(CultureInfo.InvariantCulture))
            : CommandAnswer.Error("The balance could not be set to " + value.ToString(CultureInfo.InvariantCulture));
    }

    private static CommandAnswer Hearts(AppController app, string[] args)
    {
        // No range is checked here, so a negative N goes to the hearts manager as typed.
        if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var hearts))
        {
            return CommandAnswer.Error("Usage: hearts CHARACTER N");
        }

        if (RunningGame(app) is not { } game || game.HeartsManager is not { } manager)
        {
            return CommandAnswer.Error(NoGameMessage);
        }

        var character = args[0];
        // An unknown character is refused before anything is set, and the answer lists the known
        // uids in ordinal order so the tester can correct the name.
        if (!manager.CharacterHeartsProgress.ContainsKey(character))
        {
            return CommandAnswer.Error("Couldn't find character with uid: " + character + " (known: " + string.Join(", ", manager.CharacterHeartsProgress.Keys.Order(StringComparer.Ordinal)) + ")");
        }

        manager.SetHearts(character, hearts);
        // The number shown is read back from the manager and is not an echo of the argument.
        return CommandAnswer.Done(character + " hearts: " + manager.GetCharacterHearts(character).ToString(CultureInfo.InvariantCulture));
    }

    private static CommandAnswer Item(AppController app, string[] args)
    {
        if (args.Length != 2 || (args[0] != "add" && args[0] != "remove"))
        {
            return CommandAnswer.Error("Usage: item add|remove UID");
        }

        if (RunningGame(app) is not { InventoryManager: { } inventory })
        {
            return CommandAnswer.Error(NoGameMessage);
        }

        var uid = args[1];
        // Comparing with true folds three cases into one answer: no application context, no item
        // provider in it, or no such item.
        if (app.AppContext?.Get<ItemConfigsProvider>()?.HasConfig(uid) != true)
        {
            return CommandAnswer.Error("Couldn't find item with uid: " + uid);
        }

        // Read before any change, so that adding a held item or removing one not held gets its own
        // reason and never reaches the inventory.
        var held = inventory.HasItem(uid);
        if (args[0] == "add")
        {
            return held ? CommandAnswer.Error("Couldn't add " + uid + ": it is already held")
                : inventory.AddItem(uid) ? CommandAnswer.Done("Added " + uid)
                : CommandAnswer.Error("Couldn't add " + uid);
        }

        return !held ? CommandAnswer.Error("Couldn't remove " + uid + ": it is not held")
            : inventory.RemoveItem(uid) ? CommandAnswer.Done("Removed " + uid)
            : CommandAnswer.Error("Couldn't remove " + uid);
    }

    private static CommandAnswer Time(AppController app, string[] args)
    {
        // Stays 1 for a plain "time skip", because the parse below runs only when a second
        // argument is given.
        var steps = 1;
        // The length is tested first, which makes reading the arguments safe. NumberStyles.None
        // allows digits only, so "-1" and "+3" fail to parse, while "0" and "29" parse but fall
        // outside 1 to 28.
        if (args.Length is < 1 or > 2 || args[0] != "skip"
            || (args.Length == 2 && (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out steps) || steps < 1 || steps > MaxTimeSkip)))
        {
            return CommandAnswer.Error("Usage: time skip [N] (N from 1 to " + MaxTimeSkip + ")");
        }

        if (RunningGame(app) is not { TimeManager: { } time })
        {
            return CommandAnswer.Error(NoGameMessage);
        }

        var before = time.CurrentAbsoluteTime;
        time.AddTime(steps);
        // An unchanged clock after AddTime is the sign that the skip did not happen.
        return time.CurrentAbsoluteTime == before
            ? CommandAnswer.Error("Time could not be moved on")
            : CommandAnswer.Done("Time: " + time.CurrentWeekDay + ", " + time.CurrentDayTime);
    }

    private static CommandAnswer Go(AppController app, string[] args)
    {
        if (args.Length != 1 || args[0].Length == 0)
        {
            return CommandAnswer.Error("Usage: go LOCATION");
        }

        if (RunningGame(app) is not { LocationsManager: { } locations })
        {
            return CommandAnswer.Error(NoGameMessage);
        }

        // The console lower-cases what it is given; location uids keep their case.
        var location = locations.Locations.FirstOrDefault(l => string.Equals(l.Uid, args[0], StringComparison.OrdinalIgnoreCase));
        if (location == null)
        {
            return CommandAnswer.Error("Couldn't find location with uid: " + args[0]);
        }

        // The place changes behind the curtain, a few frames later.
        locations.ShowLocation(location.Uid, checkForScriptLock: false);
        return CommandAnswer.Done("Going to " + location.Uid);
    }

    private static CommandAnswer Play(AppController app, string[] args)
    {
        if (args.Length != 1 || args[0].Length == 0)
        {
            return CommandAnswer.Error("Usage: play SCRIPT");
        }

        if (RunningGame(app) is not { ScriptExecutionController: { } story } game || game.ScriptsProvider is not { } scripts)
        {
            return CommandAnswer.Error(NoGameMessage);
        }

        // A uid without a configuration and one whose script comes back null get the same answer.
        if (!scripts.HasConfig(args[0]) || scripts.GetScript(args[0]) is not { } script)
        {
            return CommandAnswer.Error("Couldn't find script with uid: " + args[0]);
        }

        story.PlayStandaloneScript(script);
        return CommandAnswer.Done("Playing " + script.Uid);
    }

    private static CommandAnswer Unlock(AppController app, string[] args)
    {
        if (args.Length != 1 || args[0] != "all")
        {
            return CommandAnswer.Error("Usage: unlock all");
        }

        // Needs only the context and its progress manager, not a running game, hence an error of
        // its own.
        if (app.AppContext is not { } context || context.Get<ProgressManager>() is not { } progress)
        {
            return CommandAnswer.Error("The application has not started");
        }

        var count = 0;
        foreach (var definition in GameActivities.Registry.Unlockable)
        {
            // The uids are copied to a list first, so unlocking inside the loop cannot disturb the
            // enumeration.
            foreach (var uid in definition.ConfigUids(context).ToList())
            {
                // Uids that lead to no unlockable configuration are passed over, and those already
                // unlocked are not counted: with five configurations, two of them unlocked, the
                // answer says 3.
                if (definition.FindUnlockable(context, uid) is { } config && !progress.IsUnlocked(config))
                {
                    progress.Unlock(config, silent: true);
                    count++;
                }
            }
        }

        return CommandAnswer.Done("Unlocked " + count.ToString(CultureInfo.InvariantCulture) + " configurations");
    }

    private static CommandAnswer Crawl(AppController app, string[] args)
    {
        if (args.Length != 0)
        {
            return CommandAnswer.Error("Usage: crawl");
        }

        if (RunningGame(app) == null)
        {
            return CommandAnswer.Error(NoGameMessage);
        }

        // The crawler belongs to the debug modal's scripts tab, so the modal is created here if
        // need be. A null anywhere along the chain ends in the error below.
        var tab = app.ModalsManager?.GetOrCreateModal<DebugModal>()?.ScriptsDebug;
        if (tab == null)
        {
            return CommandAnswer.Error("Couldn't find the debug modal's scripts tab");
        }

        // Asked before starting, so a second "crawl" is told that one is running instead of
        // getting the general failure.
        if (tab.IsCrawling)
        {
            return CommandAnswer.Error(ScriptsDebug.CrawlRunningMessage);
        }

        return tab.StartScriptCrawler()
            ? CommandAnswer.Done("Script crawl started; its summary goes to the log")
            : CommandAnswer.Error("Couldn't start the script crawl (see the log)");
    }

    /// <summary>
    /// A game controller that exists but is not running counts as no game.
    /// </summary>
    private static GameController? RunningGame(AppController app) => app.GameController is { IsGameRunning: true } game ? game : null;
}
