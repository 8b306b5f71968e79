namespace Modules.Utils.AssetHandles;

/// <summary>Why the game could not start: the first problem start-up logged. Kept on the host's services
/// (<c>EngineServices.Extras</c>) so the executable ends the run as failed when its window is closed.</summary>
public sealed record StartupFailure(string Problem);
