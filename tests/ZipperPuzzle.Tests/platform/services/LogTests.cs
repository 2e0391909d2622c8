/*
 * Pins the exact text and order of log lines, a lower-case level, a colon and the message, and
 * which of the two console writers receives each level.
 */
namespace ZipperPuzzle.Tests.Platform.Services;

public sealed class LogTests
{
    [Fact]
    public void MemoryLog_KeepsLinesInOrderWithTheirLevel()
    {
        var log = new MemoryLog();

        log.Info("loaded");
        log.Warning("disk full");
        log.Error("broken");

        Assert.Equal(["info: loaded", "warning: disk full", "error: broken"], log.Lines);
    }

    [Fact]
    public void ConsoleLog_SendsInfoToOutput_AndProblemsToErrors()
    {
        // A fixed line ending keeps the expected strings the same on Windows, where the default is
        // "\r\n".
        var output = new StringWriter { NewLine = "\n" };
        var errors = new StringWriter { NewLine = "\n" };
        var log = new ConsoleLog(output, errors);

        log.Info("loaded");
        log.Warning("disk full");
        log.Error("broken");

        Assert.Equal("info: loaded\n", output.ToString());
        Assert.Equal("warning: disk full\nerror: broken\n", errors.ToString());
    }
}
