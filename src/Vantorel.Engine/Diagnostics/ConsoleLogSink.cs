namespace Vantorel.Engine.Diagnostics;

/// <summary>
/// The lines a player at a terminal must see, on standard error: those at <see cref="Minimum"/> or above, each cut
/// to its first line (a stack trace is for the log file). Plain lines never reach the terminal: they are diagnostics.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter writer;

    /// <summary>A sink writing to <paramref name="writer"/>, standard error when none is given.</summary>
    public ConsoleLogSink(TextWriter? writer = null) => this.writer = writer ?? Console.Error;

    /// <summary>The least serious line written; never below a warning.</summary>
    public LogLevel Minimum { get; set; } = LogLevel.Warning;

    /// <inheritdoc/>
    public void Write(in LogLine line)
    {
        if (line.Level == LogLevel.Info || line.Level < Minimum)
        {
            return;
        }

        var text = line.ToString();
        var end = text.IndexOfAny(['\r', '\n']);
        writer.WriteLine(end < 0 ? text : text[..end]);
    }
}
