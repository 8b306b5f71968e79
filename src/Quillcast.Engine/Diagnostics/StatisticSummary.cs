using System.Globalization;

namespace Quillcast.Engine.Diagnostics;

/// <summary>Median, 95th percentile and maximum of one measured quantity.</summary>
public readonly record struct StatisticSummary(double Median, double P95, double Max)
{
    /// <summary>
    /// Summarises <paramref name="values"/>, sorting them in place: the median of an even count is the mean of
    /// the middle two; the 95th percentile is the nearest rank (the smallest value at or above 95% of them).
    /// </summary>
    public static StatisticSummary Of(Span<double> values)
    {
        if (values.IsEmpty)
        {
            return default;
        }

        values.Sort();
        var n = values.Length;
        var median = n % 2 == 1 ? values[n / 2] : (values[(n / 2) - 1] + values[n / 2]) / 2;
        var rank = (int)Math.Ceiling(0.95 * n);
        return new StatisticSummary(median, values[Math.Clamp(rank, 1, n) - 1], values[n - 1]);
    }

    public string Format(string unit, string format = "0.00") =>
        string.Create(CultureInfo.InvariantCulture, $"median {Median.ToString(format, CultureInfo.InvariantCulture)}{unit}  p95 {P95.ToString(format, CultureInfo.InvariantCulture)}{unit}  max {Max.ToString(format, CultureInfo.InvariantCulture)}{unit}");
}
