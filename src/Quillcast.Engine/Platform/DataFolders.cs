/*
 * Holds two folder paths exactly as given and, separately, works out the per-user one. The static
 * resolver keeps no state and creates no folder; its result reaches an instance only when a caller
 * passes it to the constructor. Variables are read through the supplied delegate, but the system
 * check and the special-folder fallbacks ask the running machine.
 */
namespace Quillcast.Engine.Platform;

/// <summary>
/// Resolves the per-user data folder: an explicit override (the <c>--data-dir</c> option or the
/// <c>QUILLCAST_DATA_DIR</c> variable) wins; otherwise Linux uses <c>$XDG_DATA_HOME/Quillcast</c> or
/// <c>~/.local/share/Quillcast</c>, Windows <c>%APPDATA%\Quillcast</c> and macOS Application Support.
/// </summary>
public sealed class DataFolders : IDataFolders
{
    public const string EnvironmentVariable = "QUILLCAST_DATA_DIR";
    public const string ApplicationFolderName = "Quillcast";

    public DataFolders(string persistentDataPath, string contentPath)
    {
        PersistentDataPath = persistentDataPath;
        ContentPath = contentPath;
    }

    public string PersistentDataPath { get; }

    public string ContentPath { get; }

    public static string ResolvePersistentDataPath(string? commandLineOverride, Func<string, string?> getEnvironment)
    {
        ArgumentNullException.ThrowIfNull(getEnvironment);
        if (!string.IsNullOrWhiteSpace(commandLineOverride))
        {
            // A relative override is resolved against the current directory. Overrides name the
            // final folder, so the application name is not appended as it is to the platform
            // defaults.
            return Path.GetFullPath(commandLineOverride);
        }

        var fromEnvironment = getEnvironment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        if (OperatingSystem.IsWindows())
        {
            var appData = getEnvironment("APPDATA");
            if (string.IsNullOrEmpty(appData))
            {
                appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            }

            return Path.Combine(appData, ApplicationFolderName);
        }

        var home = getEnvironment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", ApplicationFolderName);
        }

        var xdg = getEnvironment("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME counts as unset. With home /home/u, "data" gives
        // /home/u/.local/share/Quillcast, while "/mnt/data" gives /mnt/data/Quillcast.
        var dataHome = string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(dataHome, ApplicationFolderName);
    }
}
