namespace Quillcast.Developer;

/// <summary>The one line a tester command answers with, and whether it is an error.</summary>
public readonly record struct CommandAnswer(string Line, bool IsError)
{
    public static CommandAnswer Done(string line) => new(line, false);

    public static CommandAnswer Error(string line) => new(line, true);
}
