/*
 * One step in a version chain that IsCompatibleVersion follows: entries 1 to 2 and 2 to 3 together
 * make a save from 1 compatible with 3.
 */
namespace Modules.Saves;

public sealed partial class SavesManager
{
    /// <summary>Saves written by <see cref="PreviousVersion"/> can be loaded by <see cref="NewVersion"/>.</summary>
    public sealed class CompatibilityEntry
    {
        public CompatibilityEntry()
        {
        }

        public CompatibilityEntry(string previousVersion, string newVersion)
        {
            PreviousVersion = previousVersion;
            NewVersion = newVersion;
        }

        /// <summary>
        /// Init's lookup key; when two entries share it, the first wins.
        /// </summary>
        public string PreviousVersion { get; set; } = string.Empty;

        public string NewVersion { get; set; } = string.Empty;
    }
}
