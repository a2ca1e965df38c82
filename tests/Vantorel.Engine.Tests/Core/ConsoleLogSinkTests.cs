/*
 * Feeds single log lines to a console sink writing into a string and compares the exact text.
 * Minimum alone does not decide: an Info line stays hidden even at a minimum of Info, while
 * warnings and errors appear with a prefix once they reach it.
 */
using Vantorel.Engine.Diagnostics;

namespace Vantorel.Engine.Tests.Core;

public sealed class ConsoleLogSinkTests
{
    // The terminal is the player's: plain lines are diagnostics for the log file, and a stack trace stays there too.
    [Theory]
    [InlineData(LogLevel.Warning, LogLevel.Info, "Difference in seconds: 12", "")]
    [InlineData(LogLevel.Warning, LogLevel.Warning, "No audio device", "warning: No audio device\n")]
    [InlineData(LogLevel.Error, LogLevel.Warning, "No audio device", "")]
    [InlineData(LogLevel.Error, LogLevel.Error, "NullReferenceException in Rocket.Update: gone\n   at Rocket.Update()", "error: NullReferenceException in Rocket.Update: gone\n")]
    [InlineData(LogLevel.Info, LogLevel.Info, "Audio output open", "")]
    public void Writes_only_lines_a_player_must_see_and_only_their_first_line(LogLevel minimum, LogLevel level, string message, string shown)
    {
        // A fixed line ending keeps the expected text the same on Windows.
        var terminal = new StringWriter { NewLine = "\n" };
        var sink = new ConsoleLogSink(terminal) { Minimum = minimum };

        sink.Write(new LogLine(level, message));

        Assert.Equal(shown, terminal.ToString());
    }
}
