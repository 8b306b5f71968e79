using Modules.Injection;

namespace Modules.Activities;

/// <summary>
/// A named page of the activity preview: the activity started with <see cref="Parameters"/> as a script would
/// give them, after <see cref="Prepare"/> has set up the preview's services (a tutorial marked seen).
/// </summary>
public sealed record ActivityPreviewPage(string Name, string Parameters, Action<LocalContext>? Prepare = null);
