namespace Quillcast.Game.Tests.Scripting;

/// <summary>Tests that install the static sound output or camera shaker run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ScriptStaticsCollection
{
    public const string Name = "Script statics";
}
