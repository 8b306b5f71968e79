using YamlDotNet.RepresentationModel;

namespace Quillcast.Engine.Content.Binding;

/// <summary>What compiling values of one file needs: where problems go, how assets are taken, pending paths.</summary>
internal sealed class BindScope
{
    public BindScope(AssetLoadContext context, List<PendingReference>? references, string? file = null)
    {
        Context = context;
        References = references;
        File = file ?? context.Key;
    }

    public AssetLoadContext Context { get; }

    public AssetCatalog Catalog => Context.Catalog;

    /// <summary>The file problems are reported against (the asset, or a companion file of it).</summary>
    public string File { get; }

    /// <summary>Where references by path are collected; null where they are not allowed (configuration assets).</summary>
    public List<PendingReference>? References { get; }

    public void Report(YamlNode node, string message)
    {
        if (File == Context.Key)
        {
            Context.Report(YamlNodes.Line(node), message);
        }
        else
        {
            Catalog.Report(File, YamlNodes.Line(node), message);
        }
    }
}
