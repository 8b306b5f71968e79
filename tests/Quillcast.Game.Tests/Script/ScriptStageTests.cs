/*
 * Checks which object a script command puts on stage and how stage requests reach their handlers.
 * The two theories parse one line through ScriptTestText and ask ScriptCommands for its target,
 * while the handler test drives ScriptStageHandlers on its own. The last test plays a whole script
 * on _rig and reads the journal the views write. xUnit creates a new instance for each test case,
 * so rigs are not shared, and Dispose releases them.
 */
using System.Collections;
using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.ScriptStage;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Game.Tests.Scripting;

public sealed class ScriptStageTests : IDisposable
{
    private readonly ScriptPlayerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The flag is the expected TakesShowHideNames, true just for show and hide. Each row has lamp
    /// as its first argument because the theory compares against that name.
    /// </summary>
    public static TheoryData<string, bool> StageCommands => new()
    {
        { "/show lamp", true },
        { "/hide lamp slow", true },
        { "/animate lamp wave", false },
        { "/skin lamp red", false },
        { "/dir lamp left", false },
        { "/pos lamp 0.5", false },
        { "/posx lamp 0.5", false },
        { "/posy lamp 0.5", false },
        { "/size lamp 2", false },
        { "/sizex lamp 2", false },
        { "/sizey lamp 2", false },
        { "/sort lamp 3", false },
    };

    [Theory]
    [MemberData(nameof(StageCommands))]
    public void A_stage_command_names_its_first_argument_as_what_it_puts_on_stage(string line, bool takesShowHideNames)
    {
        var action = ScriptTestText.ParseSingle(line);

        var target = ScriptCommands.StageTargetOf(action);

        Assert.NotNull(target);
        Assert.Equal("lamp", target.NameOf(action));
        Assert.Equal(takesShowHideNames, target.TakesShowHideNames);
    }

    /// <summary>
    /// The last line differs from the accepted "/dir lamp left" in its direction alone, yet has no
    /// target. ParseSingle still finds one action for it, so a parse error takes the place of its
    /// command in the script.
    /// </summary>
    [Theory]
    [InlineData("/say lamp|Hi")]
    [InlineData("/sound lamp")]
    [InlineData("/start lamp")]
    [InlineData("/set lamp on")]
    [InlineData("/dir lamp up")]
    public void Other_commands_and_parse_errors_put_nothing_on_stage(string line) =>
        Assert.Null(ScriptCommands.StageTargetOf(ScriptTestText.ParseSingle(line)));

    [Fact]
    public void A_handler_reports_its_duration_a_missing_one_does_nothing_and_the_first_of_two_stays()
    {
        using var log = ErrorLog.BeginCapture();
        var handlers = new ScriptStageHandlers();
        var hidden = new List<string>();
        handlers.Register<ShowObjectRequest>(_ => 0.75f);
        // Refused and logged: the first handler stays, so a show request still reports 0.75 and
        // not 9.
        handlers.Register<ShowObjectRequest>(_ => 9f);
        // This handler returns no duration, and Run reports 0 for it, the same as for a request
        // type nobody registered.
        handlers.Register<HideObjectRequest>(request => hidden.Add(request.ObjectName));
        var wrapper = new ScriptStageHandlers();
        wrapper.Register<HideObjectRequest>(_ => 2f);
        // Takes over the show handler but leaves the wrapper's own hide handler, so hiding through
        // the wrapper gives 2 and adds nothing to hidden. The overlap is not logged as a second
        // registration.
        wrapper.AddMissing(handlers);

        Assert.Equal(0.75f, handlers.Run(new ShowObjectRequest("lamp")));
        Assert.Equal(0f, handlers.Run(new HideObjectRequest("lamp", 1f)));
        Assert.Equal(0f, handlers.Run(new SetSortOrderRequest("lamp", 1)));
        Assert.Equal(["lamp"], hidden);
        Assert.False(handlers.Handles<SetSortOrderRequest>());
        Assert.Equal(0.75f, wrapper.Run(new ShowObjectRequest("lamp")));
        Assert.Equal(2f, wrapper.Run(new HideObjectRequest("lamp", 1f)));
        Assert.Equal(["lamp"], hidden);
        Assert.Equal(["[Script] Attempt to register stage handler multiple times for ShowObjectRequest"], log.Messages);
    }

    [Fact]
    public void A_new_stage_request_reaches_the_current_views_handler_and_a_view_without_a_stage_ignores_every_stage_command()
    {
        _rig.DefaultView.MoreStageHandlers = handlers => handlers.Register<SpinRequest>(request => _rig.Journal.Add("default:spin " + request.ObjectName));
        _rig.Player.RegisterCustomScriptPlayerView("chat", new StagelessScriptPlayerView());
        var script = ScriptPlayerRig.Parse("/show lamp|/set env chat|/show lamp|/hide lamp slow|/pos lamp 0.5 slow|/animate lamp wave|/set background diner|/set env default|/hide lamp");
        // Order matters: index 1 falls between "/show lamp" and "/set env chat", and index 3
        // already counts this insertion, which makes the chair's spin the first action in the chat
        // view.
        script.Actions.Insert(1, new Spin("lamp"));
        script.Actions.Insert(3, new Spin("chair"));
        _rig.Log.Clear();
        _rig.Journal.Clear();

        _rig.Play(script);
        _rig.Host.RunSeconds(2f);

        // Nothing stands between the lamp's spin and its hiding: the commands played in the chat
        // view leave no entry and no error.
        Assert.Equal(
            ["default:reset", "default:show", "hud hidden", "default:show lamp", "default:spin lamp", "default:hide lamp", "hud shown", "default:reset", "s finished Completed"],
            _rig.Journal);
        Assert.Empty(_rig.Log.Messages);
    }

    private readonly record struct SpinRequest(string ObjectName);

    /// <summary>A stage command the player knows nothing about: it reaches the stage through its request alone.</summary>
    private sealed class Spin(string objectName) : BaseScriptAction
    {
        public override bool ShouldWaitForInput() => false;

        /// <summary>
        /// An iterator, so the request is sent at the first MoveNext and not at the call. Normal
        /// and fast-forward play both end in ExecuteInstant.
        /// </summary>
        public override IEnumerator Execute(IScriptPlayer scriptPlayer)
        {
            ExecuteInstant(scriptPlayer);
            yield break;
        }

        public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) => Execute(scriptPlayer);

        public override void ExecuteInstant(IScriptPlayer scriptPlayer) => scriptPlayer.Stage(new SpinRequest(objectName));

        protected override string GetParamsDescription() => "Object: " + objectName;
    }
}
