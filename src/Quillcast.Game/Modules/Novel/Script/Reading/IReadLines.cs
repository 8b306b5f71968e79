namespace Modules.Novel.Script.Reading;

/// <summary>The script lines the player has read in any play, kept across playthroughs.</summary>
public interface IReadLines
{
    bool IsRead(string scriptUid, int line);

    /// <summary>Marks a line read; returns whether it was read before.</summary>
    bool MarkRead(string scriptUid, int line);

    /// <summary>Writes what was marked since the last write.</summary>
    void Flush();
}
