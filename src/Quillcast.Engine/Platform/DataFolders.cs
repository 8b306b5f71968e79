namespace Quillcast.Engine.Platform;

/// <summary>
/// Resolves the per-user data folder: an explicit override (the <c>--data-dir</c> option or the
/// <c>QUILLCAST_DATA_DIR</c> variable) wins; otherwise Linux uses <c>$XDG_DATA_HOME/Quillcast</c> or
/// <c>~/.local/share/Quillcast</c>, Windows <c>%APPDATA%\Quillcast</c> and macOS Application Support. Another edition
/// passes its own folder name and variable.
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

    /// <param name="applicationFolderName">The folder's name under the platform's data folder (each edition has its own).</param>
    /// <param name="environmentVariable">The variable that overrides the folder when no option does.</param>
    public static string ResolvePersistentDataPath(string? commandLineOverride, Func<string, string?> getEnvironment, string applicationFolderName = ApplicationFolderName, string environmentVariable = EnvironmentVariable)
    {
        ArgumentNullException.ThrowIfNull(getEnvironment);
        ArgumentException.ThrowIfNullOrWhiteSpace(applicationFolderName);
        ArgumentException.ThrowIfNullOrWhiteSpace(environmentVariable);
        if (!string.IsNullOrWhiteSpace(commandLineOverride))
        {
            return Path.GetFullPath(commandLineOverride);
        }

        var fromEnvironment = getEnvironment(environmentVariable);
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

            return Path.Combine(appData, applicationFolderName);
        }

        var home = getEnvironment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", applicationFolderName);
        }

        var xdg = getEnvironment("XDG_DATA_HOME");
        var dataHome = string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(dataHome, applicationFolderName);
    }
}
