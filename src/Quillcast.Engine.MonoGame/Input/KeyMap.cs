/*
 * Builds one table of key pairs when the type is initialised and serves it in two ways.
 * MonoGameInputSource walks the whole table on each poll to fill the held keys, and looks up
 * single keys as key events arrive. Several MonoGame keys may share one engine key, so the table
 * cannot be read backwards.
 */
using Quillcast.Engine.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Quillcast.Engine.MonoGame.Input;

/// <summary>MonoGame key codes to engine keys (keys the engine does not know map to <see cref="Key.None"/>).</summary>
internal static class KeyMap
{
    private static readonly (Keys From, Key To)[] Pairs = BuildPairs();

    /// <summary>Every mapped pair, for polling key by key.</summary>
    public static ReadOnlySpan<(Keys From, Key To)> All => Pairs;

    public static Key ToEngine(Keys key)
    {
        foreach (var (from, to) in Pairs)
        {
            if (from == key)
            {
                return to;
            }
        }

        return Key.None;
    }

    private static (Keys, Key)[] BuildPairs()
    {
        var pairs = new List<(Keys, Key)>();
        for (var i = 0; i < 26; i++)
        {
            // Relies on both enums numbering the letters in a row: i = 2 pairs Keys.C with Key.C.
            pairs.Add((Keys.A + i, Key.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            pairs.Add((Keys.D0 + i, Key.D0 + i));
            // Keypad digits share the engine key of the top row, so holding either one counts as
            // that digit held.
            pairs.Add((Keys.NumPad0 + i, Key.D0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            pairs.Add((Keys.F1 + i, Key.F1 + i));
        }

        // Keys without a matching run are paired by hand. Keypad operators join the main key of
        // the same place: Add gives Equals, just as OemPlus does.
        pairs.AddRange(
        [
            (Keys.Space, Key.Space), (Keys.Enter, Key.Enter), (Keys.Escape, Key.Escape), (Keys.Back, Key.Backspace),
            (Keys.Tab, Key.Tab), (Keys.Delete, Key.Delete), (Keys.Insert, Key.Insert), (Keys.Home, Key.Home),
            (Keys.End, Key.End), (Keys.PageUp, Key.PageUp), (Keys.PageDown, Key.PageDown),
            (Keys.Left, Key.Left), (Keys.Right, Key.Right), (Keys.Up, Key.Up), (Keys.Down, Key.Down),
            (Keys.LeftShift, Key.LeftShift), (Keys.RightShift, Key.RightShift),
            (Keys.LeftControl, Key.LeftControl), (Keys.RightControl, Key.RightControl),
            (Keys.LeftAlt, Key.LeftAlt), (Keys.RightAlt, Key.RightAlt),
            (Keys.OemTilde, Key.BackQuote), (Keys.OemMinus, Key.Minus), (Keys.OemPlus, Key.Equals),
            (Keys.OemComma, Key.Comma), (Keys.OemPeriod, Key.Period), (Keys.OemQuestion, Key.Slash),
            (Keys.OemSemicolon, Key.Semicolon), (Keys.OemQuotes, Key.Quote),
            (Keys.OemOpenBrackets, Key.LeftBracket), (Keys.OemCloseBrackets, Key.RightBracket),
            (Keys.OemPipe, Key.Backslash), (Keys.OemBackslash, Key.Backslash),
            (Keys.Subtract, Key.Minus), (Keys.Add, Key.Equals), (Keys.Divide, Key.Slash), (Keys.Decimal, Key.Period),
        ]);
        return [.. pairs];
    }
}
