using System.Globalization;
using System.Text;

namespace Quillcast.Engine.Diagnostics;

/// <summary>
/// A summary of frames: the whole frame and each of its phases over every frame drawn; the update over every
/// frame, skipped ones included (they run it too).
/// </summary>
public sealed record FrameStatisticsReport(
    int Frames,
    int Skipped,
    StatisticSummary Frame,
    StatisticSummary Update,
    StatisticSummary Submission,
    StatisticSummary Gpu,
    StatisticSummary Present,
    StatisticSummary DrawCalls,
    StatisticSummary TextureBinds,
    StatisticSummary AllocatedKilobytes)
{
    public int Drawn => Frames - Skipped;

    /// <summary>One line, for a window title.</summary>
    public string ToShortText() => string.Create(
        CultureInfo.InvariantCulture,
        $"frame {Frame.Median:0.0}/{Frame.P95:0.0}/{Frame.Max:0.0} ms (median/p95/max), update {Update.Median:0.0}, submit {Submission.Median:0.0}, gpu {Gpu.Median:0.0}, present {Present.Median:0.0} ms, {DrawCalls.Median:0} draws, {TextureBinds.Median:0} binds, {AllocatedKilobytes.Median:0.0} KB allocated, {Skipped}/{Frames} skipped");

    /// <summary>Several lines, for the end of a run.</summary>
    public string ToText()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Frame statistics: {Frames} frames, {Drawn} drawn, {Skipped} skipped as unchanged\n");
        text.Append("  frame          ").Append(Frame.Format(" ms")).Append('\n');
        text.Append("  update         ").Append(Update.Format(" ms")).Append('\n');
        text.Append("  draw submission").Append(' ').Append(Submission.Format(" ms")).Append('\n');
        text.Append("  gpu calls      ").Append(Gpu.Format(" ms")).Append('\n');
        text.Append("  present        ").Append(Present.Format(" ms")).Append('\n');
        text.Append("  draw calls     ").Append(DrawCalls.Format(string.Empty, "0")).Append('\n');
        text.Append("  texture binds  ").Append(TextureBinds.Format(string.Empty, "0")).Append('\n');
        text.Append("  allocated      ").Append(AllocatedKilobytes.Format(" KB", "0.0")).Append('\n');
        return text.ToString();
    }
}
