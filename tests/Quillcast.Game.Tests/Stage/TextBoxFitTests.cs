/*
 * Lays out script lines in a headless host on the repository's content folder and compares the
 * text's preferred height with the height of its rectangle. The constructor installs the services,
 * registers one ReadingSettings object and builds the preview scene; the tests then change that
 * same object and push lines in with SetText. One test feeds in the spoken lines of the content's
 * scripts, the other follows the font size from a short line to a long one and back.
 */
using Modules.Injection;
using Modules.Novel.Script;
using Modules.Novel.Script.Reading;
using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.UI;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Previews;

namespace Quillcast.Game.Tests.Stage;

/// <summary>The script view's text box laid out with the real font: long lines fit the box at every text size.</summary>
public sealed class TextBoxFitTests : IDisposable
{
    private const string Long =
        "I had the sign repainted in nineteen eighty-one, and again in ninety-four, and every time the painter swore the pink would last, and every time the desert sun took it back by August. So now I leave it to the bulbs, and the bulbs leave it to me, and between us we keep the word VACANCY mostly lit.";

    private readonly HeadlessHost _host = new(contentFolder: RepositoryFolders.Content);
    private readonly ReadingSettings _reading = new();
    private readonly ScriptPlayerView _view;

    public TextBoxFitTests()
    {
        ContentServices.Install(_host.Host);
        // The instance registered here is the one the tests change later, so SetTextSize reaches a
        // view that is already built.
        _host.Host.Services.RunContext().Register(_reading);
        _view = StagePreviewScene.Build(_host.Host)!;
        _host.RunFrames(2);
    }

    public void Dispose()
    {
        // Iterates over a copy, since destroying a root can change the collection being walked.
        foreach (var root in _host.Scene.Roots.ToArray())
        {
            GameObject.Destroy(root);
        }

        _host.Dispose();
    }

    /// <summary>
    /// Yields indexes into ReadingSettings.TextSizes, not the sizes themselves, because SetTextSize
    /// takes an index.
    /// </summary>
    public static TheoryData<int> TextSizes => [.. Enumerable.Range(0, ReadingSettings.TextSizes.Count)];

    private Quillcast.Engine.UI.Text Text => _view.TextBoxView!.TextBoxText!;

    private float BoxHeight => ((RectTransform)Text.Transform).Rect.Height;

    /// <summary>Every line the content's scripts speak, by script file.</summary>
    private static IEnumerable<(string File, string Line)> ContentLines()
    {
        var parser = new ScriptParser();
        var folder = Path.Combine(RepositoryFolders.Content, "Scripts");
        foreach (var file in Directory.GetFiles(folder, "*.txt", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var text = ScriptTextFile.FromText(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file)).ScriptText;
            text.Init();
            foreach (var say in parser.ParseScript(text).Actions.OfType<Say>())
            {
                yield return (Path.GetRelativePath(folder, file), say.Text);
            }
        }
    }

    [Theory]
    [MemberData(nameof(TextSizes))]
    public void Every_line_of_the_content_fits_the_box_at_every_text_size(int textSize)
    {
        _reading.SetTextSize(textSize);
        var overflowing = new List<string>();
        var lines = 0;
        foreach (var (file, line) in ContentLines())
        {
            lines++;
            _view.SetText(line);
            // Overflowing lines are collected rather than asserted one by one, so a failing run
            // names them all with their files.
            if (Text.PreferredHeight > BoxHeight)
            {
                overflowing.Add(file + ": " + line);
            }
        }

        // Without this floor, a folder that yielded no lines would leave the overflow list empty
        // and the test would pass having measured nothing.
        Assert.True(lines > 100, "the scripts were read: " + lines + " lines");
        Assert.True(overflowing.Count == 0, "lines running out of the text box:\n" + string.Join("\n", overflowing));
    }

    [Fact]
    public void A_long_line_is_set_smaller_at_the_largest_size_and_the_next_short_line_is_back_at_the_reading_size()
    {
        _reading.SetTextSize(ReadingSettings.TextSizes.Count - 1);
        _view.SetText("Short.");
        var readingSize = Text.FontSize;
        Assert.False(_view.TextBoxView!.IsFitted);

        _view.SetText(Long);
        Assert.True(_view.TextBoxView.IsFitted);
        // The upper bound is one unit under the reading size, so a fit that left the size
        // unchanged fails; the lower bound is the smallest share a fit may shrink to.
        Assert.InRange(Text.FontSize, MathF.Round(readingSize * TextBoxView.SmallestFit), readingSize - 1f);
        Assert.True(Text.PreferredHeight <= BoxHeight);

        _view.SetText("Short again.");
        Assert.False(_view.TextBoxView.IsFitted);
        Assert.Equal(readingSize, Text.FontSize);

        // A smaller reading size after a fitted line starts from its own size, not the fitted one.
        _view.SetText(Long);
        _reading.SetTextSize(0);
        _view.SetText("Short.");
        Assert.Equal(ReadingSettings.Scaled(36f, ReadingSettings.TextSizes[0]), Text.FontSize);
    }
}
