namespace Modules.UI.Components;

/// <summary>A progress as a count out of a total.</summary>
public readonly record struct ProgressData(int CurrentProgress, int MaxProgress);
