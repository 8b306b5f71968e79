using System.Text;

namespace Quillcast.Game.Tests.Transcripts;

/// <summary>A line diff of an expected and an actual transcript: "  " same, "- " expected only, "+ " actual only.</summary>
internal static class TranscriptDiff
{
    public static string Lines(IReadOnlyList<string> expected, IReadOnlyList<string> actual)
    {
        // Longest common subsequence, then a walk that prints the edits in order.
        var common = new int[expected.Count + 1, actual.Count + 1];
        for (var i = expected.Count - 1; i >= 0; i--)
        {
            for (var j = actual.Count - 1; j >= 0; j--)
            {
                common[i, j] = expected[i] == actual[j] ? common[i + 1, j + 1] + 1 : Math.Max(common[i + 1, j], common[i, j + 1]);
            }
        }

        var text = new StringBuilder();
        int e = 0, a = 0;
        while (e < expected.Count || a < actual.Count)
        {
            if (e < expected.Count && a < actual.Count && expected[e] == actual[a])
            {
                text.Append("  ").AppendLine(expected[e]);
                e++;
                a++;
            }
            else if (a < actual.Count && (e == expected.Count || common[e, a + 1] >= common[e + 1, a]))
            {
                text.Append("+ ").AppendLine(actual[a++]);
            }
            else
            {
                text.Append("- ").AppendLine(expected[e++]);
            }
        }

        return text.ToString();
    }
}
