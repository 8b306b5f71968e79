/*
 * Checks how nested error log captures share lines with each other and with a registered sink.
 * Three captures are opened inside one another, the middle one holding lines back from sinks, and
 * a line is written at each depth as they close.
 */
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Engine.Tests.ErrorLogging;

public class ErrorLogCaptureTests
{
    [Fact]
    public void A_capture_that_keeps_lines_from_the_sinks_still_records_them_and_so_do_the_captures_around_it()
    {
        var sink = new RecordingSink();
        var marker = Guid.NewGuid().ToString("N");
        ErrorLog.AddSink(sink);
        try
        {
            using var outer = ErrorLog.BeginCapture();
            using (var quiet = ErrorLog.BeginCapture(keepFromSinks: true))
            {
                using (var nested = ErrorLog.BeginCapture())
                {
                    ErrorLog.Write("nested " + marker);
                    // Begun without the flag, this capture still reports it, because it lies
                    // inside one that holds lines back.
                    Assert.True(nested.KeepsFromSinks);
                }

                ErrorLog.Write("quiet " + marker);
                Assert.Equal(["nested " + marker, "quiet " + marker], quiet.Messages);
            }

            ErrorLog.Write("loud " + marker);

            // Compared whole, without filtering by marker, so a capture must not pick up lines of
            // tests running in parallel.
            Assert.Equal(["nested " + marker, "quiet " + marker, "loud " + marker], outer.Messages);

            // Other tests may write to the sink at the same time; only this test's lines are looked at.
            Assert.Equal(["loud " + marker], sink.Lines().Where(l => l.EndsWith(marker, StringComparison.Ordinal)));
        }
        finally
        {
            ErrorLog.RemoveSink(sink);
        }
    }

    /// <summary>
    /// Locks because writes can arrive from several threads; Lines hands out a copy that can be
    /// enumerated without the lock.
    /// </summary>
    private sealed class RecordingSink : IErrorLogSink
    {
        private readonly List<string> _lines = [];

        public void Write(string message, object? context)
        {
            lock (_lines)
            {
                _lines.Add(message);
            }
        }

        public string[] Lines()
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }
}
