/*
 * Parses the text of a YAML content file into its root node, and reads a node's line, text and
 * kind for callers. Parse reports a failure to the catalogue before it gives null, so its caller
 * can stop without a report of its own. Only the first document of the text is used.
 */
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Quillcast.Engine.Content.Binding;

/// <summary>Small helpers over parsed YAML nodes.</summary>
internal static class YamlNodes
{
    public static int Line(YamlNode node) => (int)Math.Min(int.MaxValue, node.Start.Line);

    /// <summary>
    /// Only an unquoted scalar can be null: a bare ~ is, while a quoted "null" or "" stays a
    /// string.
    /// </summary>
    public static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.Plain or ScalarStyle.Any } scalar
        && (scalar.Value is null or "" or "~" or "null" or "Null" or "NULL");

    public static string? Text(YamlNode node) => node is YamlScalarNode scalar ? scalar.Value ?? string.Empty : null;

    public static string Describe(YamlNode node) => node switch
    {
        YamlScalarNode scalar => "'" + scalar.Value + "'",
        YamlSequenceNode => "a list",
        YamlMappingNode => "a mapping",
        _ => "an alias",
    };

    /// <summary>Parses one YAML document; reports a syntax error with its line and gives null.</summary>
    public static YamlNode? Parse(string text, string file, AssetCatalog catalog)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
        }
        catch (YamlException e)
        {
            catalog.Report(file, (int)Math.Min(int.MaxValue, Math.Max(1, e.Start.Line)), "malformed YAML: " + Reason(e));
            return null;
        }

        if (stream.Documents.Count == 0 || IsNull(stream.Documents[0].RootNode))
        {
            catalog.Report(file, 1, "the file is empty");
            return null;
        }

        return stream.Documents[0].RootNode;
    }

    private static string Reason(YamlException e)
    {
        // The parser's messages start with the position, which the report already gives.
        var message = e.InnerException is YamlException inner ? inner.Message : e.Message;
        // With the message "(a): b" the marker is at 2, so the text from index 5, "b", is kept.
        var marker = message.IndexOf("): ", StringComparison.Ordinal);
        return marker >= 0 && message.StartsWith('(') ? message[(marker + 3)..] : message;
    }
}
