using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Modules.Novel.StoryCheck;

/// <summary>
/// Where things stand in one YAML content file, so a story problem can name the line an author has to
/// change. Keys are matched as the content loader binds them: without a leading underscore and in any case.
/// A file that does not parse gives line 0 everywhere (its syntax error is reported by the loader).
/// </summary>
public sealed class YamlLines
{
    private readonly YamlNode? _root;

    private YamlLines(YamlNode? root) => _root = root;

    public static YamlLines Empty { get; } = new(null);

    public static YamlLines Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
        }
        catch (YamlException)
        {
            return Empty;
        }

        return new YamlLines(stream.Documents.Count > 0 ? stream.Documents[0].RootNode : null);
    }

    /// <summary>
    /// The line of the node at <paramref name="path"/> (mapping keys as strings, list positions as ints),
    /// taken from an asset's fields when the first step is not a top-level key. A path that stops early
    /// gives the line of the deepest node it reached; 0 without a document.
    /// </summary>
    public int Line(params object[] path) => Resolve(path) is { } node ? LineOf(node) : 0;

    /// <summary>The file line of line <paramref name="textLine"/> (1-based) of the text at <paramref name="path"/>:
    /// a "|" or "&gt;" block starts on the line after its key, any other text is all on the key's line.</summary>
    public int TextLine(int textLine, params object[] path) => Resolve(path) switch
    {
        YamlScalarNode { Style: ScalarStyle.Literal or ScalarStyle.Folded } block => LineOf(block) + textLine,
        { } node => LineOf(node),
        null => 0,
    };

    private YamlNode? Resolve(object[] path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var node = _root;
        if (node == null)
        {
            return null;
        }

        if (path.Length > 0 && path[0] is string first && node is YamlMappingNode { Children.Count: 1 } asset
            && Child(asset, first) == null && asset.Children.First().Value is YamlMappingNode fields)
        {
            node = fields;
        }

        foreach (var step in path)
        {
            var next = step switch
            {
                string key when node is YamlMappingNode mapping => Child(mapping, key),
                int index when node is YamlSequenceNode list && index >= 0 && index < list.Children.Count => list.Children[index],
                _ => null,
            };
            if (next == null)
            {
                break;
            }

            node = next;
        }

        return node;
    }

    /// <summary>The line of the first entry "<paramref name="key"/>: <paramref name="value"/>" anywhere in the file
    /// (the value compared exactly, or as a list item of that key); 0 when there is none.</summary>
    public int LineOfValue(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _root == null ? 0 : FindValue(_root, Normalize(key), value) is { } found ? LineOf(found) : 0;
    }

    /// <summary>Every scalar written as the value of <paramref name="key"/> anywhere in the file, with its line, in file order.</summary>
    public IEnumerable<(string Value, int Line)> ValuesOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var found = new List<(string, int)>();
        if (_root != null)
        {
            CollectValues(_root, Normalize(key), found);
        }

        return found;
    }

    private static void CollectValues(YamlNode node, string key, List<(string, int)> found)
    {
        if (node is YamlMappingNode mapping)
        {
            foreach (var (k, v) in mapping.Children)
            {
                if (k is YamlScalarNode { Value: { } name } && Normalize(name) == key && v is YamlScalarNode { Value: { } value })
                {
                    found.Add((value, LineOf(v)));
                }

                CollectValues(v, key, found);
            }
        }
        else if (node is YamlSequenceNode list)
        {
            foreach (var child in list.Children)
            {
                CollectValues(child, key, found);
            }
        }
    }

    private static int LineOf(YamlNode node) => (int)Math.Min(int.MaxValue, node.Start.Line);

    private static string Normalize(string key) => key.TrimStart('_').ToLowerInvariant();

    private static YamlNode? Child(YamlMappingNode mapping, string key)
    {
        var wanted = Normalize(key);
        foreach (var (k, v) in mapping.Children)
        {
            if (k is YamlScalarNode { Value: { } name } && Normalize(name) == wanted)
            {
                return v;
            }
        }

        return null;
    }

    private static YamlNode? FindValue(YamlNode node, string key, string value)
    {
        switch (node)
        {
            case YamlMappingNode mapping:
                foreach (var (k, v) in mapping.Children)
                {
                    if (k is YamlScalarNode { Value: { } name } && Normalize(name) == key)
                    {
                        if (v is YamlScalarNode scalar && scalar.Value == value)
                        {
                            return scalar;
                        }

                        if (v is YamlSequenceNode items && items.Children.FirstOrDefault(i => i is YamlScalarNode s && s.Value == value) is { } item)
                        {
                            return item;
                        }
                    }

                    if (FindValue(v, key, value) is { } found)
                    {
                        return found;
                    }
                }

                return null;
            case YamlSequenceNode list:
                foreach (var child in list.Children)
                {
                    if (FindValue(child, key, value) is { } found)
                    {
                        return found;
                    }
                }

                return null;
            default:
                return null;
        }
    }
}
