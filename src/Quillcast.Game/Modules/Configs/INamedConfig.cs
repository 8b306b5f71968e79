namespace Modules.Configs;

/// <summary>A configuration with a display name.</summary>
public interface INamedConfig
{
    string Name { get; }
}
