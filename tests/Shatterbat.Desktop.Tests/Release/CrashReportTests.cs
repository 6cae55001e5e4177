/*
 * Writes two crash reports from the same exception, log and time into a temporary folder, then
 * reads the first one back line by line. The fixed time makes the file name predictable and forces
 * the name clash that the second write has to avoid.
 */
using Shatterbat.Desktop.Identity;

namespace Shatterbat.Desktop.Tests.Release;

public sealed class CrashReportTests
{
    [Fact]
    public void A_report_holds_the_whole_exception_and_the_last_two_hundred_log_lines_and_never_overwrites_another()
    {
        string folder = Directory.CreateTempSubdirectory("shatterbat-crash-").FullName;
        try
        {
            Exception thrown;
            try
            {
                // The exception is really thrown because one that is only constructed has no stack
                // trace, and the test looks for its own name in there.
                throw new InvalidOperationException("the renderer lost its context", new IOException("inner cause"));
            }
            catch (InvalidOperationException ex)
            {
                thrown = ex;
            }
            var lines = Enumerable.Range(0, 250).Select(i => $"log line {i}").ToList();
            var at = new DateTime(2026, 12, 25, 14, 3, 9, DateTimeKind.Utc);

            string first = CrashReport.Write(thrown, folder, lines, at);
            string second = CrashReport.Write(thrown, folder, lines, at);

            Assert.Equal(Path.Combine(folder, "crash-20261225-140309.txt"), first);
            Assert.NotEqual(first, second);
            string[] text = File.ReadAllLines(first);
            Assert.StartsWith("Shatterbat ", text[0], StringComparison.Ordinal);
            string all = string.Join('\n', text);
            Assert.Contains("System.InvalidOperationException: the renderer lost its context", all, StringComparison.Ordinal);
            Assert.Contains("System.IO.IOException: inner cause", all, StringComparison.Ordinal);
            Assert.Contains(nameof(A_report_holds_the_whole_exception_and_the_last_two_hundred_log_lines_and_never_overwrites_another), all, StringComparison.Ordinal); // the stack trace
            // Everything after the "Last " heading counts as log, so a line written after the log
            // would fail the comparison.
            var logPart = text.SkipWhile(l => !l.StartsWith("Last ", StringComparison.Ordinal)).Skip(1).ToArray();
            Assert.Equal(lines.Skip(50), logPart);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
