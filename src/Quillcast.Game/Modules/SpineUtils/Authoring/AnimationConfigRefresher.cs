/*
 * Rebuilds the animation list inside one YAML file and leaves the rest of its node tree alone.
 * RefreshFile drives the work in order: it parses the file, checks its shape, loads the skeleton
 * it names, turns the existing entries into AnimationConfig objects, has SpineAnimationConfig
 * refresh or reset them, and puts the result back into the same tree for Save to write. A failed
 * step ends the run with false, and the file is replaced only by the final move in Save. The
 * content root is the only state kept between calls.
 */
using System.Globalization;
using Modules.SpineUtils.Runtime;
using Modules.Utils.Logging;
using Quillcast.Engine.Skeletal;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Modules.SpineUtils.Authoring;

/// <summary>
/// Rewrites a skeleton's animation configuration file (".asset.yaml" holding a
/// <see cref="SpineAnimationConfig"/>) from its skeleton: one entry per animation of the skeleton, existing
/// settings kept (or all reset to the defaults), ordered by track and name. Other fields of the file are kept.
/// Used by the content check command.
/// </summary>
public sealed class AnimationConfigRefresher
{
    private const string TypeKey = nameof(SpineAnimationConfig);
    private const string SkeletonKey = "_skeletonDataAsset";
    private const string ConfigsKey = "_animationConfigs";

    private readonly string _contentRoot;

    /// <param name="contentRoot">The content folder; skeleton keys in config files are relative to it.</param>
    public AnimationConfigRefresher(string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        // The trailing separator makes the prefix test in LoadSkeleton match whole folder names:
        // with "/game/content/", a path under "/game/content2" does not pass.
        _contentRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot)) + Path.DirectorySeparatorChar;
    }

    /// <summary>Refreshes the file in place; false (logged) when it cannot. With <paramref name="reset"/>, every config gets the defaults.</summary>
    public bool RefreshFile(string configPath, bool reset = false)
    {
        ArgumentNullException.ThrowIfNull(configPath);
        YamlStream yaml;
        try
        {
            yaml = new YamlStream();
            using var reader = new StreamReader(configPath);
            yaml.Load(reader);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or YamlException or ArgumentException)
        {
            Fail("Couldn't read animation config file " + configPath + ": " + e.Message);
            return false;
        }

        // Requires one document whose root mapping has the type name as its only key. YAML nodes
        // compare by content, so a newly made scalar finds the key.
        if (yaml.Documents.Count != 1
            || yaml.Documents[0].RootNode is not YamlMappingNode root
            || root.Children.Count != 1
            || !root.Children.TryGetValue(new YamlScalarNode(TypeKey), out var fieldsNode)
            || fieldsNode is not YamlMappingNode fields)
        {
            Fail("Couldn't refresh " + configPath + ": the file does not hold one " + TypeKey);
            return false;
        }

        var asset = LoadSkeleton(fields, configPath);
        if (asset == null)
        {
            return false;
        }

        var config = new SpineAnimationConfig(asset, ReadConfigs(fields));
        if (reset)
        {
            config.ResetAndRefresh();
        }
        else
        {
            config.Refresh();
        }

        // Assigning through the indexer replaces an existing list or adds a missing one; the other
        // keys in the mapping stay as parsed.
        fields.Children[new YamlScalarNode(ConfigsKey)] = WriteConfigs(config.AnimationConfigs);
        return Save(yaml, configPath);
    }

    private SkeletonDataAsset? LoadSkeleton(YamlMappingNode fields, string configPath)
    {
        // The pattern turns down a missing key, a value that is not a scalar and an empty string
        // alike.
        if (!fields.Children.TryGetValue(new YamlScalarNode(SkeletonKey), out var keyNode) || keyNode is not YamlScalarNode { Value: { Length: > 0 } key })
        {
            Fail("Couldn't refresh " + configPath + ": it names no " + SkeletonKey);
            return null;
        }

        // GetFullPath resolves ".." before the prefix test, so "a/../../x" is judged by where it
        // ends up. Path.Combine returns a rooted key unchanged, and the same test covers that
        // case.
        var path = Path.GetFullPath(Path.Combine(_contentRoot, key));
        if (!path.StartsWith(_contentRoot, StringComparison.Ordinal))
        {
            Fail("Couldn't refresh " + configPath + ": the skeleton key leaves the content folder: " + key);
            return null;
        }

        var asset = SkeletonDataAsset.FromFile(path);
        // Asking for the data here stops the refresh before anything is written when the skeleton
        // has none.
        return asset.GetSkeletonData() == null ? null : asset;
    }

    private static List<AnimationConfig> ReadConfigs(YamlMappingNode fields)
    {
        var configs = new List<AnimationConfig>();
        // A missing list gives an empty result, not a failure, so a file without entries can still
        // be refreshed.
        if (!fields.Children.TryGetValue(new YamlScalarNode(ConfigsKey), out var node) || node is not YamlSequenceNode sequence)
        {
            return configs;
        }

        foreach (var item in sequence.Children.OfType<YamlMappingNode>())
        {
            var config = new AnimationConfig { AnimationName = Text(item, nameof(AnimationConfig.AnimationName)) ?? string.Empty };
            // TryParse returns false for null or malformed text, so the property keeps the value a
            // new AnimationConfig starts with. The fields below follow the same rule.
            if (int.TryParse(Text(item, nameof(AnimationConfig.Track)), NumberStyles.Integer, CultureInfo.InvariantCulture, out var track))
            {
                config.Track = track;
            }

            // Enum.TryParse also accepts numeric text, even for numbers that have no member;
            // IsDefined rejects those.
            if (Enum.TryParse<BlendMode>(Text(item, nameof(AnimationConfig.MixBlend)), ignoreCase: true, out var blend) && Enum.IsDefined(blend))
            {
                config.MixBlend = blend;
            }

            if (float.TryParse(Text(item, nameof(AnimationConfig.MixDuration)), NumberStyles.Float, CultureInfo.InvariantCulture, out var mix))
            {
                config.MixDuration = mix;
            }

            if (bool.TryParse(Text(item, nameof(AnimationConfig.Loop)), out var loop))
            {
                config.Loop = loop;
            }

            if (bool.TryParse(Text(item, nameof(AnimationConfig.ToEmpty)), out var toEmpty))
            {
                config.ToEmpty = toEmpty;
            }

            configs.Add(config);
        }

        return configs;
    }

    /// <summary>
    /// Writes the same keys that ReadConfigs looks up, with numbers in the invariant culture, so a
    /// duration of 0.2 never becomes "0,2" and can be read back on another machine.
    /// </summary>
    private static YamlSequenceNode WriteConfigs(IReadOnlyList<AnimationConfig> configs)
    {
        var sequence = new YamlSequenceNode();
        foreach (var c in configs)
        {
            sequence.Add(new YamlMappingNode(
                new YamlScalarNode(nameof(AnimationConfig.AnimationName)), new YamlScalarNode(c.AnimationName),
                new YamlScalarNode(nameof(AnimationConfig.Track)), new YamlScalarNode(c.Track.ToString(CultureInfo.InvariantCulture)),
                new YamlScalarNode(nameof(AnimationConfig.MixBlend)), new YamlScalarNode(c.MixBlend.ToString()),
                new YamlScalarNode(nameof(AnimationConfig.MixDuration)), new YamlScalarNode(c.MixDuration.ToString(CultureInfo.InvariantCulture)),
                new YamlScalarNode(nameof(AnimationConfig.Loop)), new YamlScalarNode(c.Loop ? "true" : "false"),
                new YamlScalarNode(nameof(AnimationConfig.ToEmpty)), new YamlScalarNode(c.ToEmpty ? "true" : "false")));
        }

        return sequence;
    }

    private static bool Save(YamlStream yaml, string configPath)
    {
        // The new text goes to a neighbouring file first, so a failed write leaves the
        // configuration as it was.
        var temporary = configPath + ".tmp";
        try
        {
            using (var writer = new StringWriter(CultureInfo.InvariantCulture))
            {
                yaml.Save(writer, assignAnchors: false);
                // Line ends become "\n" on every platform, so a refresh on Windows does not change
                // each line.
                var text = writer.ToString().Replace("\r\n", "\n", StringComparison.Ordinal);
                // Drops the document end marker that the YAML writer puts last: "a: 1\n...\n"
                // becomes "a: 1\n", four characters shorter.
                if (text.EndsWith("...\n", StringComparison.Ordinal))
                {
                    text = text[..^4];
                }

                File.WriteAllText(temporary, text);
            }

            File.Move(temporary, configPath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail("Couldn't write animation config file " + configPath + ": " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Gives null for a missing key or a nested node, which the parsing calls in ReadConfigs treat
    /// as no value.
    /// </summary>
    private static string? Text(YamlMappingNode mapping, string key) =>
        mapping.Children.TryGetValue(new YamlScalarNode(key), out var node) && node is YamlScalarNode scalar ? scalar.Value : null;

    private static void Fail(string message) => Logger.LogError(LogCategory.Configs, message);
}
