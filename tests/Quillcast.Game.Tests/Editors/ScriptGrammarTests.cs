/*
 * Holds the editors' grammar file against the script parser, so that a change to one without the
 * other fails a test. Scripts names each content script and documentation example, TextOf turns a
 * name back into text, and the main test parses that text, tokenizes the same lines with
 * LineGrammar and compares the two line by line. LineGrammar loads the JSON, compiles its patterns
 * and gives each line a LineTokens holding scopes and captured text. Two further tests cover the
 * parser's command words and the extension manifest. The loaded grammar is shared by the tests,
 * while the state of a tokenizing pass stays local to Tokenize.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;

namespace Quillcast.Game.Tests.Editors;

/// <summary>
/// The editors' grammar of the script language (<c>editors/quillcast-script.tmLanguage.json</c>) read as an
/// editor reads it, line by line, and held against the parser over every content script and every example
/// of the script language page: what the parser takes for a command, a waypoint, a speaker, a game value, a
/// choice option with its condition or a comment, the grammar colours as such.
/// </summary>
public sealed class ScriptGrammarTests
{
    /// <summary>
    /// Loaded on first use and then reused for every theory case. A pattern that does not compile
    /// throws here, and so fails each test that asks for the value.
    /// </summary>
    private static readonly Lazy<LineGrammar> Grammar = new(() => LineGrammar.Load(Path.Combine(RepositoryFolders.Root, "editors", "quillcast-script.tmLanguage.json")));

    /// <summary>
    /// Yields names rather than texts, so that a failing case shows its source. Files are sorted
    /// ordinally because enumeration order is not guaranteed, and separators become '/' so that
    /// names are the same on each platform. Examples are numbered from 1, as in
    /// "docs/script-language.md#2" for the second.
    /// </summary>
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryFolders.Content, "Scripts"), "*.txt", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetRelativePath(RepositoryFolders.Root, file).Replace('\\', '/'));
        }

        var page = File.ReadAllText(Path.Combine(RepositoryFolders.Root, "docs", "script-language.md"));
        // Multiline lets ^ match at each line's start, Singleline lets the dot cross line ends,
        // and the lazy group stops at the first closing fence. TextOf must use the same
        // expression, or the example numbers would point at other blocks.
        var examples = Regex.Matches(page, "^```\\n(.*?)^```", RegexOptions.Multiline | RegexOptions.Singleline);
        for (var i = 0; i < examples.Count; i++)
        {
            data.Add("docs/script-language.md#" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        return data;
    }

    /// <summary>
    /// Reads a name made by Scripts. Without '#' it is a file path relative to the repository root;
    /// with one, the part after it is the example's number, so "#2" takes the match at index 1. A
    /// content script's path must therefore contain no '#'.
    /// </summary>
    private static string TextOf(string source)
    {
        var hash = source.IndexOf('#', StringComparison.Ordinal);
        if (hash < 0)
        {
            return File.ReadAllText(Path.Combine(RepositoryFolders.Root, source));
        }

        var page = File.ReadAllText(Path.Combine(RepositoryFolders.Root, source[..hash]));
        var examples = Regex.Matches(page, "^```\\n(.*?)^```", RegexOptions.Multiline | RegexOptions.Singleline);
        return examples[int.Parse(source[(hash + 1)..], System.Globalization.CultureInfo.InvariantCulture) - 1].Groups[1].Value;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_grammar_colours_a_script_as_the_parser_reads_it(string source)
    {
        var text = TextOf(source);
        var file = ScriptTextFile.FromText(source, text);
        var parser = new ScriptParser { LogProblems = false };
        var script = parser.ParseScript(file.ScriptText);
        // Line ends are normalised because a carriage return left on a line could end up in
        // captured text. Blank lines are kept, so index i is line i + 1 of the file, the numbering
        // used by action.Line and option.Line.
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var tokens = Grammar.Value.Tokenize(lines);
        // The parser still yields an action for a command it does not know, so these line numbers
        // tell the loop below which actions must be coloured as illegal instead.
        var unknown = script.Problems.Where(p => p.Code == ScriptProblemCode.UnknownCommand).Select(p => p.Line).ToHashSet();

        for (var i = 0; i < lines.Length; i++)
        {
            // Lines before ContentLineOffset are not script content, so a leading "//" there is
            // not held to be a comment.
            if (i >= file.ContentLineOffset && lines[i].Trim().StartsWith("//", StringComparison.Ordinal))
            {
                Assert.True(tokens[i].Has("comment.line"), source + ":" + (i + 1) + ": a comment the grammar does not colour as one");
            }
        }

        foreach (var action in script.Actions)
        {
            var line = tokens[action.Line - 1];
            var where = source + ":" + action.Line + ": ";
            if (unknown.Contains(action.Line))
            {
                Assert.True(line.Has("invalid.illegal.unknown-command"), where + "an unknown command the grammar takes for a known one");
                continue;
            }

            // Some actions may come from lines that do not start with a slash; those have no
            // command word to colour.
            if (lines[action.Line - 1].TrimStart().StartsWith('/'))
            {
                Assert.True(line.Has("keyword.control"), where + "a command the grammar does not colour as one");
            }

            switch (action)
            {
                case Waypoint waypoint:
                    Assert.Equal(waypoint.WaypointName, line.Text("entity.name.label.waypoint"));
                    break;
                case Jump jump:
                    Assert.Equal(jump.WaypointName, line.Text("entity.name.label.waypoint"));
                    break;
                case Say say:
                    // The parser gives an empty name where there is no speaker and the grammar
                    // gives null, so null is turned into empty before comparing.
                    Assert.Equal(say.CharacterName, line.Text("entity.name.tag.speaker") ?? string.Empty);
                    break;
                case SetVariable set:
                    Assert.Equal(set.VariableName, line.Text("variable.other.game-value"));
                    break;
                case Choice choice:
                    Assert.Equal(choice.CharacterName, line.Text("entity.name.tag.speaker") ?? string.Empty);
                    foreach (var option in choice.ChoiceOptions)
                    {
                        // An option has a line of its own, so its tokens are looked up by
                        // option.Line and not by the line of the choice.
                        AssertOption(source, tokens[option.Line - 1], option);
                    }

                    break;
                case DoubleChoice choice2:
                    AssertOption(source, tokens[choice2.ChoiceOption1.Line - 1], choice2.ChoiceOption1);
                    AssertOption(source, tokens[choice2.ChoiceOption2.Line - 1], choice2.ChoiceOption2);
                    break;
            }
        }
    }

    /// <summary>
    /// Compares one option's target and condition with the captures on its line. The parser holds
    /// the condition key in lower case while the grammar captures it as written, so only the key is
    /// lowered; the value must match in its exact case. An option without a condition has empty
    /// strings on the parser's side and null captures on the grammar's.
    /// </summary>
    private static void AssertOption(string source, LineTokens line, ChoiceOption option)
    {
        var where = source + ":" + option.Line + ": ";
        Assert.True(line.Has("meta.choice-option"), where + "a choice option the grammar does not colour as one");
        Assert.Equal(option.WaypointName, line.Text("entity.name.label.waypoint"));
        Assert.Equal(option.ExpressionKey, (line.Text("variable.other.condition") ?? string.Empty).ToLowerInvariant());
        Assert.Equal(option.ExpressionValue, line.Text("constant.other.condition-value") ?? string.Empty);
    }

    [Fact]
    public void Every_command_the_parser_knows_is_coloured_as_known_and_others_as_unknown()
    {
        var words = ScriptCommands.Words.ToList();
        Assert.NotEmpty(words);
        foreach (var word in words)
        {
            // Each word is tried bare, in upper case with arguments, and indented. It is put on
            // the second line, after "/say", so it must be recognised even when a block opened by
            // the line before is still waiting for its end.
            foreach (var written in new[] { word, word.ToUpperInvariant() + " x y", "  " + word + " x" })
            {
                var line = Grammar.Value.Tokenize(["/say", written])[1];
                Assert.True(line.Has("keyword.control") && !line.Has("invalid"), written + " is not coloured as a command");
            }
        }

        // "/sayx" and "/choice3" begin like real commands, which shows that the grammar matches
        // whole words and not prefixes.
        foreach (var written in new[] { "/frobnicate", "/sayx hero", "/choice3 a b" })
        {
            Assert.True(Grammar.Value.Tokenize([written])[0].Has("invalid.illegal.unknown-command"), written + " is coloured as a known command");
        }
    }

    [Fact]
    public void Every_pattern_of_the_grammar_compiles_and_the_extension_names_it()
    {
        // Reading Grammar.Value already compiles every pattern and would throw on a bad one; the
        // assertion adds that there were patterns to compile.
        Assert.NotEmpty(Grammar.Value.Patterns);
        using var manifest = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryFolders.Root, "editors", "package.json")));
        var grammar = manifest.RootElement.GetProperty("contributes").GetProperty("grammars")[0];
        Assert.Equal("./quillcast-script.tmLanguage.json", grammar.GetProperty("path").GetString());
        Assert.Equal(Grammar.Value.ScopeName, grammar.GetProperty("scopeName").GetString());
    }

    /// <summary>The scopes a line was given, with the text of each captured one.</summary>
    private sealed class LineTokens
    {
        public List<(string Scope, string Text)> Scopes { get; } = [];

        /// <summary>
        /// Scopes are compared by prefix, so "invalid" also finds
        /// "invalid.illegal.unknown-command", and a more specific ending in the grammar does not
        /// break the tests.
        /// </summary>
        public bool Has(string scope) => Scopes.Any(s => s.Scope.StartsWith(scope, StringComparison.Ordinal));

        /// <summary>
        /// Gives the first match in the order the scopes were added, or null when the line has
        /// none, which callers tell apart from an empty capture.
        /// </summary>
        public string? Text(string scope) => Scopes.Where(s => s.Scope.StartsWith(scope, StringComparison.Ordinal)).Select(s => s.Text).FirstOrDefault();
    }

    /// <summary>
    /// A small reader of TextMate grammars for grammars whose rules all start at the start of a line (this one):
    /// rules are tried in order at the line's start, a begin/end rule's end before its own patterns, a
    /// zero-width end hands the same line back to the rules around it, and "\A" holds on the first line only.
    /// </summary>
    private sealed class LineGrammar
    {
        private readonly JsonElement _repository;
        private readonly JsonElement _root;
        /// <summary>
        /// Compiled patterns keyed by their source text, so rules that share a pattern share one
        /// Regex. Match relies on Collect having filled this for each pattern it may be asked for.
        /// </summary>
        private readonly Dictionary<string, Regex> _regexes = [];

        private LineGrammar(JsonDocument document)
        {
            _root = document.RootElement;
            _repository = _root.GetProperty("repository");
            ScopeName = _root.GetProperty("scopeName").GetString()!;
            Collect(_root);
        }

        public string ScopeName { get; }

        public IEnumerable<Regex> Patterns => _regexes.Values;

        /// <summary>
        /// The document is not disposed, because the grammar goes on reading its JsonElements for
        /// as long as it is used.
        /// </summary>
        public static LineGrammar Load(string path) => new(JsonDocument.Parse(File.ReadAllText(path)));

        /// <summary>
        /// Returns one LineTokens per line, left empty where no rule matches, and applies at most
        /// one rule to a line besides the ends of open blocks. The stack carries open begin/end
        /// rules from line to line; such a rule must have both "end" and "patterns", since both are
        /// read while it is open.
        /// </summary>
        public List<LineTokens> Tokenize(IReadOnlyList<string> lines)
        {
            var result = new List<LineTokens>();
            var open = new Stack<JsonElement>();
            for (var i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                var tokens = new LineTokens();
                result.Add(tokens);
                while (true)
                {
                    if (open.TryPeek(out var block))
                    {
                        var end = Match(block.GetProperty("end").GetString()!, line, i);
                        if (end != null)
                        {
                            open.Pop();
                            AddCaptures(tokens, block, "endCaptures", end);
                            // A zero-width end has used none of the line, so the loop runs again
                            // with the enclosing rules. For example, an end that only looks ahead
                            // for a slash closes the block, and the same line can then match as a
                            // command. Each repeat has popped one block, so the loop must finish.
                            if (end.Length == 0)
                            {
                                continue;
                            }

                            break;
                        }
                    }

                    var patterns = open.Count > 0 ? open.Peek().GetProperty("patterns") : _root.GetProperty("patterns");
                    if (FirstRule(patterns, line, i) is { } found)
                    {
                        var (rule, match) = found;
                        if (rule.TryGetProperty("name", out var name))
                        {
                            tokens.Scopes.Add((name.GetString()!, match.Value));
                        }

                        AddCaptures(tokens, rule, rule.TryGetProperty("begin", out _) ? "beginCaptures" : "captures", match);
                        if (rule.TryGetProperty("begin", out _))
                        {
                            open.Push(rule);
                        }
                    }

                    break;
                }
            }

            return result;
        }

        private static void AddCaptures(LineTokens tokens, JsonElement rule, string property, Match match)
        {
            if (!rule.TryGetProperty(property, out var captures))
            {
                return;
            }

            foreach (var capture in captures.EnumerateObject())
            {
                var group = match.Groups[int.Parse(capture.Name, System.Globalization.CultureInfo.InvariantCulture)];
                // A group that took no part in the match adds no scope, so Text returns null for
                // it instead of an empty string.
                if (group.Success)
                {
                    tokens.Scopes.Add((capture.Value.GetProperty("name").GetString()!, group.Value));
                }
            }
        }

        /// <summary>
        /// Returns the first rule in order that matches, after following an include into the
        /// repository. The resolved rule is returned, not the include, because Tokenize reads its
        /// name and captures and may push it as a block.
        /// </summary>
        private (JsonElement Rule, Match Match)? FirstRule(JsonElement patterns, string line, int lineIndex)
        {
            foreach (var pattern in patterns.EnumerateArray())
            {
                var rule = pattern;
                if (rule.TryGetProperty("include", out var include))
                {
                    rule = _repository.GetProperty(include.GetString()!.TrimStart('#'));
                }

                // A rule with neither "match" nor "begin" is only a group: its inner patterns are
                // tried in its place, and if none matches the search goes on with the next
                // pattern.
                if (!rule.TryGetProperty("match", out var source) && !rule.TryGetProperty("begin", out source))
                {
                    if (rule.TryGetProperty("patterns", out var inner) && FirstRule(inner, line, lineIndex) is { } nested)
                    {
                        return nested;
                    }

                    continue;
                }

                if (Match(source.GetString()!, line, lineIndex) is { } match)
                {
                    return (rule, match);
                }
            }

            return null;
        }

        private Match? Match(string source, string line, int lineIndex)
        {
            // Each line is matched as a string of its own, where "\A" would hold every time, so
            // patterns containing it are turned down after the first line.
            if (source.Contains("\\A", StringComparison.Ordinal) && lineIndex > 0)
            {
                return null;
            }

            var match = _regexes[source].Match(line);
            // The regex may find its match anywhere in the line, but only one at index 0 counts.
            // The search goes from left to right, so a match at the start is found before a later
            // one.
            return match.Success && match.Index == 0 ? match : null;
        }

        /// <summary>
        /// Walks the whole JSON tree, repository included, and compiles the string under each
        /// "match", "begin" or "end" property; other values are searched for nested rules.
        /// </summary>
        private void Collect(JsonElement element)
        {
            if (element.ValueKind == JsonValueKind.Object)
            {
                foreach (var property in element.EnumerateObject())
                {
                    if (property.Name is "match" or "begin" or "end")
                    {
                        var source = property.Value.GetString()!;
                        _regexes[source] = new Regex(source, RegexOptions.CultureInvariant);
                    }
                    else
                    {
                        Collect(property.Value);
                    }
                }
            }
            else if (element.ValueKind == JsonValueKind.Array)
            {
                foreach (var item in element.EnumerateArray())
                {
                    Collect(item);
                }
            }
        }
    }
}
