/*
 * Walks the argument list once, left to right, against a table the caller supplies. Each argument
 * is split, looked up, checked for repetition and conflict, given its value and then handed to the
 * option's own Apply, which writes into one shared DesktopOptions. The first error ends the walk,
 * so a failed result holds whatever was applied before it. Usage lays out the help text from the
 * same kind of table.
 */
using System.Text;

namespace Quillcast.Desktop.CommandLine;

/// <summary>
/// Parses <c>--name</c>, <c>--name value</c> (<c>--name value value ...</c> for an option of several values) and
/// <c>--name=value</c> against an option table. Anything not in
/// the table is an error, and so is an option given twice or two options of one exclusive group.
/// </summary>
internal static class CommandLineParser
{
    /// <param name="exclusive">Groups of option names of which a command line may hold one at most.</param>
    public static CommandLineParseResult Parse(IReadOnlyList<string> args, IReadOnlyList<CommandLineOption> table, IReadOnlyList<IReadOnlyList<string>>? exclusive = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(table);
        var options = new DesktopOptions();
        var seen = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inlineValue = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits only when a name stands between the dashes and the equals sign: --frames=5
            // has the sign at index 8 and gives --frames and 5, while --=5 has it at 2, stays
            // whole and ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            var option = Find(table, name);
            if (option == null)
            {
                return Fail(options, arg.StartsWith('-') ? "Unknown option " + name : "Unexpected argument " + arg);
            }

            if (seen.Contains(option.Name))
            {
                return Fail(options, option.Name + " is given more than once");
            }

            // A repeat was refused just above, so a conflict found here is with a different
            // option.
            if (ConflictOf(option.Name, seen, exclusive) is { } earlier)
            {
                return Fail(options, option.Name + " cannot be combined with " + earlier);
            }

            seen.Add(option.Name);
            string? value = null;
            if (option.TakesValue)
            {
                if (inlineValue != null)
                {
                    value = inlineValue;
                }
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    // Advancing i uses the argument up, so the loop does not meet it again as an
                    // option. Only two dashes rule a value out: -5 is taken, while a value that
                    // starts with -- has to be written as --name=value.
                    value = args[++i];
                }
                else
                {
                    return Fail(options, option.Name + " needs a value (" + option.ValueName + ")");
                }
            }
            else if (inlineValue != null)
            {
                return Fail(options, option.Name + " takes no value");
            }

            var error = option.Apply(options, value);
            if (error != null)
            {
                return Fail(options, error);
            }

            // The first value went through Apply above and the rest follow here, so
            // --story-coverage a.story b.story calls it twice. After the = form the loop is
            // skipped, and a further bare argument is refused as unexpected.
            while (option.TakesValues && inlineValue == null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                if (option.Apply(options, args[++i]) is { } more)
                {
                    return Fail(options, more);
                }
            }
        }

        return new CommandLineParseResult(options, null);
    }

    public static string Usage(string program, IReadOnlyList<CommandLineOption> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var rows = table.Select(o => (Left: o.TakesValue ? o.Name + " " + o.ValueName : o.Name, o.Description)).ToList();
        // Max throws on an empty sequence of numbers, so an empty table gets width 0.
        var width = rows.Count == 0 ? 0 : rows.Max(r => r.Left.Length);
        var text = new StringBuilder();
        text.Append("Usage: ").Append(program).AppendLine(" [options]").AppendLine().AppendLine("Options:");
        foreach (var (left, description) in rows)
        {
            text.Append("  ").Append(left.PadRight(width)).Append("  ").AppendLine(description);
        }

        return text.ToString();
    }

    /// <summary>
    /// Looks only at groups that hold the name and returns the option given earliest in the first
    /// group with a match. Null means no conflict, which is also the answer when there are no
    /// groups.
    /// </summary>
    private static string? ConflictOf(string name, List<string> seen, IReadOnlyList<IReadOnlyList<string>>? exclusive)
    {
        if (exclusive == null)
        {
            return null;
        }

        foreach (var group in exclusive)
        {
            if (!group.Contains(name))
            {
                continue;
            }

            foreach (var earlier in seen)
            {
                if (group.Contains(earlier))
                {
                    return earlier;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// The match is exact and case-sensitive: --Frames does not find --frames.
    /// </summary>
    private static CommandLineOption? Find(IReadOnlyList<CommandLineOption> table, string name)
    {
        foreach (var option in table)
        {
            if (string.Equals(option.Name, name, StringComparison.Ordinal))
            {
                return option;
            }
        }

        return null;
    }

    private static CommandLineParseResult Fail(DesktopOptions options, string error) => new(options, error);
}
