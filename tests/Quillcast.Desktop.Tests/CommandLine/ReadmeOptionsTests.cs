using System.Text.RegularExpressions;
using Quillcast.Desktop.CommandLine;

namespace Quillcast.Desktop.Tests.CommandLine;

/// <summary>The read-me's table of command-line options says what the parser takes, each option once.</summary>
public sealed partial class ReadmeOptionsTests
{
    [Fact]
    public void The_read_me_lists_every_option_once_with_its_value_name()
    {
        var readme = File.ReadAllText(ReadmePath());
        var table = readme[readme.IndexOf("## Command-line options", StringComparison.Ordinal)..];
        table = table[..table.IndexOf("\n\n", table.IndexOf("| Option |", StringComparison.Ordinal), StringComparison.Ordinal)];
        var listed = RowOption().Matches(table).SelectMany(m => m.Groups[1].Value.Split(" / ")).Select(o => o.Trim('`')).ToList();

        var expected = DesktopCommandLine.Options.Select(o => o.TakesValue ? o.Name + " " + o.ValueName : o.Name);
        Assert.Equal(expected.Order(StringComparer.Ordinal), listed.Order(StringComparer.Ordinal));
    }

    /// <summary>The read-me of the checkout the tests were built in: the first folder above them that has one.</summary>
    private static string ReadmePath()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var readme = Path.Combine(folder.FullName, "README.md");
            if (File.Exists(readme) && File.Exists(Path.Combine(folder.FullName, "Quillcast.sln")))
            {
                return readme;
            }
        }

        throw new FileNotFoundException("No README.md above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"^\| (`[^|]+`) \|", RegexOptions.Multiline)]
    private static partial Regex RowOption();
}
