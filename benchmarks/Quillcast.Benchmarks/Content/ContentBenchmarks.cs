using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Quillcast.Benchmarks.Content;

/// <summary>
/// The content pipeline's start-up and instancing costs: building the asset name index of 10,000 keys,
/// compiling a 200-object template, and instantiating a cached 200-object template 100 times (allocations
/// should be only the new objects).
/// </summary>
[MemoryDiagnoser]
public class ContentBenchmarks
{
    private const string TemplateKey = "Prefabs/Big.prefab.yaml";
    private string[] _keys = [];
    private MemoryAssetLocator _files = new();
    private Template _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _keys = [.. Enumerable.Range(0, 10_000).Select(i => string.Create(CultureInfo.InvariantCulture, $"Prefabs/Folder{i % 50}/Asset{i}.prefab.yaml"))];
        _files = new MemoryAssetLocator()
            .Add(TemplateKey, BigTemplate(200))
            .Add("Prefabs/Row.prefab.yaml", "name: Row\nrect: {}\ncomponents:\n  - Quillcast.Engine.UI.Image: { Color: \"#202020\" }\n");
        _template = Compile();
    }

    [Benchmark]
    public int IndexTenThousandKeys()
    {
        var valid = new HashSet<string>(StringComparer.Ordinal);
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        AssetCatalogManager.BuildIndex(_keys, valid, names);
        return names.Count;
    }

    [Benchmark]
    public Template CompileTwoHundredObjectTemplate() => Compile();

    [Benchmark(OperationsPerInvoke = 100)]
    public GameObject InstantiateTwoHundredObjectTemplateHundredTimes()
    {
        GameObject last = null!;
        for (var i = 0; i < 100; i++)
        {
            last = _template.Build();
        }

        return last;
    }

    private Template Compile()
    {
        var catalog = new AssetCatalog(_files) { CompleteImmediately = true };
        return catalog.Load<Template>(TemplateKey).Result!;
    }

    /// <summary>A root canvas with rows of a nested template, labels and references by path: about <paramref name="objects"/> objects.</summary>
    private static string BigTemplate(int objects)
    {
        var yaml = new StringBuilder("name: Big\nrect: {}\ncomponents:\n  - Quillcast.Engine.UI.Canvas\nchildren:\n");
        var rows = objects / 2;
        for (var i = 0; i < rows; i++)
        {
            yaml.Append(CultureInfo.InvariantCulture, $"  - template: Prefabs/Row.prefab.yaml\n    name: Row{i}\n    rect: {{ anchoredPosition: [0, {i * 40}], sizeDelta: [400, 36] }}\n");
            yaml.Append(CultureInfo.InvariantCulture, $"    children:\n      - name: Label\n        rect: {{ stretch: true }}\n        components:\n          - Quillcast.Engine.UI.Text: {{ Content: \"Row {i}\", FontSize: 24, Alignment: MiddleLeft }}\n");
        }

        return yaml.ToString();
    }
}
