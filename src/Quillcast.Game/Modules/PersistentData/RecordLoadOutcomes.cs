namespace Modules.PersistentData;

public static class RecordLoadOutcomes
{
    /// <summary>
    /// Whether writing the file's name destroys nothing: there was no file, it held a record, or what it held
    /// has been set aside. A file that was not read, or not set aside, must not be overwritten.
    /// </summary>
    public static bool MayOverwrite(this RecordLoadOutcome outcome) =>
        outcome is RecordLoadOutcome.Loaded or RecordLoadOutcome.Missing or RecordLoadOutcome.SetAside;
}
