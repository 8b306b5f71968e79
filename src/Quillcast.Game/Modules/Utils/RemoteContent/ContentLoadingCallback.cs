namespace Modules.Utils.RemoteContent;

/// <summary>What one listener is told when its content arrives or fails.</summary>
public readonly record struct ContentLoadingCallback(Action<byte[], ContentSource>? ContentLoaded, Action<string>? ErrorCallback);
