using Quillcast.Engine.Core;

namespace Quillcast.Engine.Content.Templates;

/// <summary>A template read from a content file; every <see cref="Build"/> gives a new detached tree.</summary>
public sealed class YamlTemplate : Template
{
    internal YamlTemplate(string name, string key, TemplatePlan plan)
        : base(name)
    {
        Key = key;
        Plan = plan;
    }

    /// <summary>The catalogue key of the file.</summary>
    public string Key { get; }

    /// <summary>Number of objects an instance has.</summary>
    public int ObjectCount => Plan.Objects.Length;

    internal TemplatePlan Plan { get; set; }

    public override GameObject Build() => Plan.Build();
}
