using Modules.Injection;
using Quillcast.Engine.Core;

namespace Modules.Configs;

/// <summary>A scene component holding the configuration assets of one type; registered in the context under its own class.</summary>
public abstract class ConfigAssetsProvider : Component, IContextInitializable
{
    public abstract void Init(IContext context);
}
