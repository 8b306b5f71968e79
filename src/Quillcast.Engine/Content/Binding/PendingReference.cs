using YamlDotNet.RepresentationModel;

namespace Quillcast.Engine.Content.Binding;

/// <summary>A reference by path waiting for the template's objects to be known.</summary>
internal sealed record PendingReference(ObjectRefValue Value, string Path, YamlNode Node, string Label);
