/*
 * Pins the text that script actions give from ToString, and the seconds behind an ActionSpeed.
 * Actions are built directly with constructors, which allows states such as a jump without a
 * target. The seconds come from a protected method that SpeedProbe exposes.
 */
using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.ScriptObjects;

namespace Quillcast.Game.Tests.Scripting;

/// <summary>Text forms that parsing alone does not produce (the parser tests check the rest).</summary>
public class ScriptActionDescriptionTests
{
    public static TheoryData<BaseScriptAction, string> Actions => new()
    {
        { new Jump("intro", new Waypoint("intro")), "Jump: Jump to: Waypoint: WaypointName: intro" },
        { new Jump("intro", null), "Jump: Jump to: " },
        { new Say("hero", "Hi", null), "Say: CharacterName: hero, Text: Hi, Animations: " },
        { new Wait(), "Wait: Seconds: 1" },
        { new Wait(0.125f), "Wait: Seconds: 0.125" },
        { new Exit(), "Exit" },
        { new Shake(), "Shake" },
        { new Waypoint("intro"), "Waypoint: WaypointName: intro" },
        { new SetPosition("a", new NullableVector2(null, null), ActionSpeed.Slow), "SetPosition: Character Name a, Position: (, ), ActionSpeed: Slow" },
        { new SetDirection("a", ScriptObjectDirection.Right), "SetDirection: Character Name a, Right" },
        { new DoubleChoice("T", "Q", new ChoiceOption { WaypointName = "x" }, new ChoiceOption()), "DoubleChoice: CharacterName: T, Text: Q, Choice 1: x, Choice 2: " },
        { new ParseError("s,3: /bad"), "ParseError: CommandText: s,3: /bad" },
    };

    /// <summary>
    /// The rows fix some edge cases as well: a null target or animation list leaves the text after
    /// its label empty, Wait defaults to 1 second, missing coordinates print as "(, )", and an
    /// option without a waypoint name prints as nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Actions))]
    public void ToString_is_the_class_name_and_the_parameter_description(BaseScriptAction action, string expected)
    {
        Assert.Equal(expected, action.ToString());
    }

    [Theory]
    [InlineData(ActionSpeed.Instant, 0f)]
    [InlineData(ActionSpeed.Fast, 0.5f)]
    [InlineData(ActionSpeed.Slow, 1f)]
    public void A_speed_stands_for_its_seconds(ActionSpeed speed, float seconds)
    {
        Assert.Equal(seconds, SpeedProbe.Seconds(speed));
    }

    [Fact]
    public void An_undefined_speed_is_refused_naming_the_argument()
    {
        // The cast gives a value outside the defined speeds, which must throw rather than fall
        // back to some duration.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => SpeedProbe.Seconds((ActionSpeed)7));

        // This is the parameter name inside GetTimeFromActionSpeed, so renaming that parameter
        // breaks the test.
        Assert.Equal("actionSpeed", error.ParamName);
    }

    /// <summary>Reaches the protected speed table.</summary>
    private sealed class SpeedProbe : Exit
    {
        /// <summary>
        /// Deriving from Exit serves only to gain access; the method is static and no action is
        /// created.
        /// </summary>
        public static float Seconds(ActionSpeed speed) => GetTimeFromActionSpeed(speed);
    }
}
