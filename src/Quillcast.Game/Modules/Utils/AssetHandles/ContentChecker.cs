using System.Globalization;
using System.Text.RegularExpressions;
using Modules.Novel.Locations;
using Modules.Novel.Script;
using Modules.Novel.StoryCheck;
using Quillcast.Engine.Audio;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Typography;

namespace Modules.Utils.AssetHandles;

/// <summary>
/// Checks a content folder without starting the game: loads every template, scene, configuration asset,
/// font family, picture, font, sound and text file the way the game does (which resolves every reference they
/// hold), builds one instance of each template (and checks the worlds among them), runs the story check and
/// the script check, and lists each problem with its file and line. The summary names the folder checked.
/// </summary>
public static partial class ContentChecker
{
    /// <summary>Prints every problem of <paramref name="contentFolder"/>; 0 when there is none, else 1.</summary>
    public static int Run(string contentFolder, TextWriter output) => Run(contentFolder, output, out _);

    /// <summary>Prints every problem of <paramref name="contentFolder"/> and hands them out; 0 when there is none, else 1.</summary>
    public static int Run(string contentFolder, TextWriter output, out IReadOnlyList<ContentProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(output);
        problems = Check(contentFolder, out var checkedFiles);
        foreach (var problem in problems)
        {
            output.WriteLine(problem.ToString());
        }

        // Warnings are printed but pass: the content plays, if perhaps not as meant.
        var errors = problems.Count(problem => !problem.IsWarning);
        var warnings = problems.Count - errors;
        var warned = warnings == 0 ? string.Empty : string.Format(CultureInfo.InvariantCulture, " and {0} warning(s)", warnings);
        output.WriteLine((errors == 0
            ? string.Format(CultureInfo.InvariantCulture, "Content check passed: {0} files", checkedFiles) + (warnings == 0 ? string.Empty : string.Format(CultureInfo.InvariantCulture, " with {0} warning(s)", warnings))
            : string.Format(CultureInfo.InvariantCulture, "Content check found {0} problem(s){1} in {2} files", errors, warned, checkedFiles))
            + " in " + ContentFolderOrigin.Describe(contentFolder) + ".");
        return errors == 0 ? 0 : 1;
    }

    public static IReadOnlyList<ContentProblem> Check(string contentFolder) => Check(contentFolder, out _);

    public static IReadOnlyList<ContentProblem> Check(string contentFolder, out int checkedFiles)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        checkedFiles = 0;
        var problems = new List<ContentProblem>();
        if (!Directory.Exists(contentFolder))
        {
            problems.Add(new ContentProblem(contentFolder, 0, "content folder not found"));
            return problems;
        }

        var files = new ContentFolderLocator(contentFolder);
        var catalog = new AssetCatalog(files);
        catalog.CompleteImmediately = true;
        catalog.CollectProblems = true;
        catalog.DecodesLargePicturesWhenAskedFor = false;
        catalog.LogProblems = false;
        GameContent.Configure(catalog);
        var held = new List<AssetLoadOperation>();
        try
        {
            CheckFolder(catalog, files, held, problems, ref checkedFiles);
        }
        finally
        {
            foreach (var operation in held)
            {
                operation.Release();
            }
        }

        return [.. problems
            .Distinct()
            .OrderBy(p => p.File, StringComparer.Ordinal)
            .ThenBy(p => p.Line)];
    }

    private static void CheckFolder(AssetCatalog catalog, ContentFolderLocator files, List<AssetLoadOperation> held, List<ContentProblem> problems, ref int checkedFiles)
    {
        // Every logged line becomes a problem printed with its file; kept from the log sinks so it is not printed twice.
        using (var log = ErrorLog.BeginCapture(keepFromSinks: true))
        {
            foreach (var key in catalog.Keys.ToArray())
            {
                log.Clear();
                if (CheckAsset(catalog, files, key, problems, held))
                {
                    checkedFiles++;
                }

                foreach (var message in log.Messages)
                {
                    if (ToProblem(key, message) is { } problem)
                    {
                        problems.Add(problem);
                    }
                }
            }
        }

        problems.AddRange(catalog.Problems);
        problems.AddRange(FirstScenesContentCheck.Check(catalog));
        IScriptCheck[] scriptChecks;

        // The story checks load assets again: what that logs was found above, so it is kept from the sinks and dropped.
        using (ErrorLog.BeginCapture(keepFromSinks: true))
        {
            problems.AddRange(Modules.Novel.Sequences.StoryContentCheck.Check(catalog));

            // The story: every name a script or configuration uses exists, and every block can be played.
            var story = StoryChecker.Build(catalog, files);
            scriptChecks = [.. ScriptContentChecker.DefaultChecks(), .. story.ScriptChecks];
            problems.AddRange(story.CheckContent(scriptChecks));
        }

        // Script texts: parse errors, unknown commands, jumps to missing waypoints and the story's names.
        foreach (var problem in new ScriptContentChecker(scriptChecks).Check(files))
        {
            problems.Add(new ContentProblem(problem.File, problem.Line, problem.Message) { IsWarning = problem.Severity == ScriptProblemSeverity.Warning });
        }
    }

    /// <summary>Loads one key as its kind; false for files that are not content assets (licences, notes).</summary>
    private static bool CheckAsset(AssetCatalog catalog, IAssetLocator files, string key, List<ContentProblem> problems, List<AssetLoadOperation> held)
    {
        AssetLoadOperation operation;
        if (key.EndsWith(".prefab.yaml", StringComparison.OrdinalIgnoreCase) || key.EndsWith(".scene.yaml", StringComparison.OrdinalIgnoreCase))
        {
            var template = catalog.LoadAsync<Template>(key);
            if (template.Result?.Build() is { } built)
            {
                // A world's locations: uids, backgrounds, button targets, fallbacks and the fixed locations.
                problems.AddRange(LocationsContentCheck.Check(built, key, UidLinesOf(files, key)));
            }

            operation = template;
        }
        else if (key.EndsWith(".asset.yaml", StringComparison.OrdinalIgnoreCase))
        {
            operation = catalog.LoadAsync<object>(key);
        }
        else if (key.EndsWith(".fontfamily.yaml", StringComparison.OrdinalIgnoreCase))
        {
            operation = catalog.LoadAsync<FontFamily>(key);
        }
        else if (key.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || key.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase) || key.EndsWith(".jpeg", StringComparison.OrdinalIgnoreCase))
        {
            operation = catalog.LoadAsync<Sprite>(key);
        }
        else if (key.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || key.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        {
            operation = catalog.LoadAsync<Font>(key);
        }
        else if (key.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) || key.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
        {
            operation = catalog.LoadAsync<AudioClip>(key);
        }
        else if (key.EndsWith(".txt", StringComparison.OrdinalIgnoreCase))
        {
            // Only the encoding here; the script check reads the scripts themselves.
            operation = catalog.LoadAsync<string>(key);
        }
        else
        {
            return false;
        }

        // Templates and configurations stay loaded for the story check, which reads them again; the rest goes.
        if (operation is AssetLoadOperation<Template> || key.EndsWith(".asset.yaml", StringComparison.OrdinalIgnoreCase))
        {
            held.Add(operation);
        }
        else
        {
            operation.Release();
        }

        return true;
    }

    /// <summary>The lines of a template at which each uid is written, read when first asked for.</summary>
    private static Func<string, IReadOnlyList<int>> UidLinesOf(IAssetLocator files, string key)
    {
        ILookup<string, int>? lines = null;
        return uid =>
        {
            if (lines == null)
            {
                var yaml = YamlLines.Empty;
                if (files.TryRead(key, out var bytes, out _))
                {
                    using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
                    yaml = YamlLines.Parse(reader.ReadToEnd());
                }

                lines = yaml.ValuesOf("_uid").ToLookup(value => value.Value, value => value.Line, StringComparer.Ordinal);
            }

            return [.. lines[uid]];
        };
    }

    /// <summary>A logged line as a problem: located content lines keep their place, others are put on the file checked.</summary>
    private static ContentProblem? ToProblem(string key, string message)
    {
        if (message.StartsWith("[Content] Couldn't load ", StringComparison.Ordinal))
        {
            // The located problem that made the load fail is already in the catalogue's list.
            return null;
        }

        var located = LocatedLine().Match(message);
        if (located.Success)
        {
            return new ContentProblem(located.Groups["file"].Value, int.Parse(located.Groups["line"].Value, CultureInfo.InvariantCulture), located.Groups["message"].Value);
        }

        return new ContentProblem(key, 0, message);
    }

    [GeneratedRegex(@"^\[Content\] (?<file>[^:]+):(?<line>\d+): (?<message>.*)$", RegexOptions.Singleline)]
    private static partial Regex LocatedLine();
}
