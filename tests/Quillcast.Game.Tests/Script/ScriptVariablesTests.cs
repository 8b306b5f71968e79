/*
 * Checks how variable handlers read text from a script and how ScriptVariablesRegistry chooses
 * between them. A handler's Try methods return whether the value was accepted, which does not mean
 * that a callback ran. The registry offers a value to the handlers of that name in the order they
 * were registered and stops at the first that accepts it. The tests collect callback values in
 * lists and compare them with the log, where a refusal by all of them appears.
 */
using Modules.Novel.Script.ScriptVariables;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Game.Tests.Scripting;

public class ScriptVariablesTests
{
    /// <summary>
    /// What counts is the value and not the notation: "5.0" and "1e3" are whole numbers, "2.5" is
    /// not. "1e10" is whole but lies beyond the int maximum of 2,147,483,647, and the thousands
    /// separator in "1,000" is refused.
    /// </summary>
    [Theory]
    [InlineData("5", 5)]
    [InlineData("-3", -3)]
    [InlineData("+4", 4)]
    [InlineData("5.0", 5)]
    [InlineData("1e3", 1000)]
    [InlineData("1E2", 100)]
    [InlineData(" 7 ", 7)]
    [InlineData("2.5", null)]
    [InlineData("five", null)]
    [InlineData("", null)]
    [InlineData("1,000", null)]
    [InlineData("1e10", null)]
    [InlineData("0x10", null)]
    public void An_integer_variable_reads_whole_numbers_only(string text, int? expected)
    {
        // Stays null unless the callback runs, so a refused text is also shown to leave the
        // variable alone.
        int? received = null;
        var handler = new ScriptVariableHandlerInt("n");
        handler.Init(null, value => received = value);

        var accepted = handler.TrySet(text);

        Assert.Equal(expected.HasValue, accepted);
        Assert.Equal(expected, received);
    }

    [Fact]
    public void An_integer_variable_removes_by_adding_the_negated_value()
    {
        var added = new List<int>();
        var handler = new ScriptVariableHandlerInt(" Hearts_X ");
        // Only the add callback is given. Removing "2" therefore arrives as an added -2, while the
        // set is accepted without reaching any callback.
        handler.Init(added.Add, null);

        Assert.True(handler.TryRemove("2"));
        Assert.True(handler.TryAdd("3"));
        Assert.True(handler.TrySet("4"));

        // The name was given with spaces and capitals; the handler keeps it trimmed and in lower
        // case.
        Assert.Equal("hearts_x", handler.Name);
        Assert.Equal([-2, 3], added);
    }

    [Fact]
    public void A_readable_value_is_accepted_even_without_a_callback()
    {
        // Init is not called here, so the result depends only on whether the text can be read as a
        // number.
        var handler = new ScriptVariableHandlerInt("n");

        Assert.True(handler.TryRemove("1"));
        Assert.False(handler.TryRemove("x"));
    }

    [Fact]
    public void A_text_variable_passes_the_value_on_unchanged()
    {
        var calls = new List<string>();
        // The callbacks are given in the order add, remove, set. With none for set, TrySet still
        // accepts the value but records nothing.
        var handler = new ScriptVariableHandlerString("item", v => calls.Add("add " + v), v => calls.Add("remove " + v), null);

        Assert.True(handler.TryAdd(" Key "));
        Assert.True(handler.TryRemove(""));
        Assert.True(handler.TrySet("anything"));

        // The two spaces after "add" are one from the prefix and one from the value, which shows
        // that the value is not trimmed.
        Assert.Equal(["add  Key ", "remove "], calls);
    }

    /// <summary>
    /// Case and outer spaces do not matter, as " ON " and "INVISIBLE" show.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("true", true)]
    [InlineData(" ON ", true)]
    [InlineData("enable", true)]
    [InlineData("Enabled", true)]
    [InlineData("visible", true)]
    [InlineData("0", false)]
    [InlineData("false", false)]
    [InlineData("off", false)]
    [InlineData("disable", false)]
    [InlineData("disabled", false)]
    [InlineData("INVISIBLE", false)]
    [InlineData("clear", false)]
    public void An_on_off_variable_maps_its_words(string word, bool expected)
    {
        var received = new List<bool>();
        var handler = new ScriptVariableHandlerStringBool("map", received.Add);

        Assert.True(handler.TrySet(word));

        Assert.Equal([expected], received);
    }

    [Fact]
    public void An_on_off_variable_accepts_add_remove_and_unknown_words_without_setting()
    {
        using var log = ErrorLog.BeginCapture();
        var received = new List<bool>();
        var registry = new ScriptVariablesRegistry();
        registry.RegisterScriptVariable(new ScriptVariableHandlerStringBool("map", received.Add));

        // The unknown word is logged in lower case, but the handler still accepts it. If it
        // refused, the registry would log a second message about a missing handler.
        registry.SetValue("map", "Maybe");
        registry.AddValue("map", "1");
        registry.RemoveValue("map", "1");

        Assert.Empty(received);
        Assert.Equal(["[Novel] Couldn't parse string to bool value: maybe"], log.Messages);
    }

    [Fact]
    public void Lookup_lower_cases_the_name_and_falls_through_to_the_next_handler_of_that_name()
    {
        using var log = ErrorLog.BeginCapture();
        var calls = new List<string>();
        var registry = new ScriptVariablesRegistry();
        var number = new ScriptVariableHandlerInt("time");
        // The number handler is registered first, so it sees each value for "time" before the text
        // handler does.
        number.Init(v => calls.Add("advance " + v), v => calls.Add("to part " + v));
        registry.RegisterScriptVariable(number);
        registry.RegisterScriptVariable(new ScriptVariableHandlerString("time", null, null, v => calls.Add("to named " + v)));

        registry.SetValue(" TIME ", "2");
        // "evening" is not a number, so the first handler refuses it and the text handler takes
        // it.
        registry.SetValue("time", "evening");
        // The text handler has no add callback but accepts the value, so nothing is called and
        // nothing is logged.
        registry.AddValue("Time", "evening");
        // "1e0" reads as the whole number 1, so it stops at the first handler and gives "advance
        // 1".
        registry.AddValue("time", "1e0");

        Assert.Equal(["to part 2", "to named evening", "advance 1"], calls);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void A_value_nobody_reads_is_logged_with_the_lookup_messages()
    {
        using var log = ErrorLog.BeginCapture();
        var registry = new ScriptVariablesRegistry();
        var money = new ScriptVariableHandlerInt("money");
        money.Init(_ => { }, _ => { });
        registry.RegisterScriptVariable(money);
        registry.RegisterScriptVariable(new ScriptVariableHandlerStringBool("map", _ => { }));

        // The money handler exists but refuses "2.5", and the message is the same as for an
        // unknown name.
        registry.AddValue("Money", "2.5");
        registry.RemoveValue("cash", "1");
        // For a failed set, the message also carries the value and the registered names in order
        // of registration.
        registry.SetValue("Cash", "10");

        Assert.Equal(
            [
                "[Script] Couldn't find IScriptVariableHandler with name money",
                "[Script] Couldn't find IScriptVariableHandler with name cash",
                "[Script] Couldn't find IScriptVariableHandler with name cash, value: 10. Registered: money, map",
            ],
            log.Messages);
    }

    [Fact]
    public void Registering_the_same_handler_twice_is_logged_and_ignored_but_another_of_that_name_is_kept()
    {
        using var log = ErrorLog.BeginCapture();
        var registry = new ScriptVariablesRegistry();
        // Two separate handlers share a name. Only the repeated instance is turned away, because
        // several handlers under one name are what makes the fall-through possible.
        var first = new ScriptVariableHandlerString("env");
        var second = new ScriptVariableHandlerString("env");

        registry.RegisterScriptVariable(first);
        registry.RegisterScriptVariable(first);
        registry.RegisterScriptVariable(second);

        Assert.Equal([first, second], registry.Handlers);
        Assert.Equal(["[Script] Attempt to register IScriptVariableHandler multiple times with name env"], log.Messages);
    }
}
