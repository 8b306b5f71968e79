using Modules.Injection;
using Quillcast.Desktop.CommandLine;
using Quillcast.Engine.Hosting;

namespace Quillcast.Desktop.Modes;

/// <summary>
/// A mode that opens the window on a scene of its own instead of the game (a gallery, a preview, the bench
/// scene). <see cref="Compose"/> builds that scene and returns the services context it made, if any.
/// </summary>
internal sealed class PreviewMode : DesktopMode
{
    private readonly Func<EngineHost, DesktopToolContext, LocalContext?> _compose;

    public PreviewMode(RunMode mode, Func<EngineHost, DesktopToolContext, LocalContext?> compose)
        : base(mode)
    {
        _compose = compose ?? throw new ArgumentNullException(nameof(compose));
    }

    public LocalContext? Compose(EngineHost host, DesktopToolContext run) => _compose(host, run);

    public override int Start(DesktopToolContext run) =>
        DesktopProgram.RunWindow(run, new WindowRun(host => Compose(host, run)));
}
