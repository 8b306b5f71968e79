using System.Globalization;

namespace Modules.Novel.Script.ScriptVariables;

/// <summary>A whole-number variable: 5, -3, 5.0 and 1e3 are read; 2.5, words and the empty text are refused.</summary>
public class ScriptVariableHandlerInt : ScriptVariableHandler<int>
{
    public ScriptVariableHandlerInt(string name)
        : base(name)
    {
    }

    /// <summary>Sets adder and setter; removing adds the negated value.</summary>
    public void Init(Action<int>? adder, Action<int>? setter) =>
        Init(adder, adder == null ? null : value => adder(Negate(value)), setter);

    protected override bool TryParse(string value, out int typedValue) => TryRead(value, out typedValue);

    /// <summary>Reads a value the way this handler does.</summary>
    public static bool TryRead(string? value, out int typedValue) =>
        int.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out typedValue);

    /// <summary>The one value without a negation in range saturates rather than staying negative.</summary>
    private static int Negate(int value) => value == int.MinValue ? int.MaxValue : -value;
}
