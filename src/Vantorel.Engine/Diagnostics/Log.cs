namespace Vantorel.Engine.Diagnostics;

/// <summary>The engine's log: plain lines, warnings and errors, handed to every attached sink.</summary>
public sealed class Log
{
    private ILogSink[] sinks = [];
    private int errorCount;
    private int warningCount;

    /// <summary>Counts of lines written since start, by level (warnings and errors matter in soak runs).</summary>
    public int ErrorCount => errorCount;

    /// <summary>Warnings written since start.</summary>
    public int WarningCount => warningCount;

    /// <summary>Attaches a sink.</summary>
    public void AddSink(ILogSink sink) => sinks = [.. sinks, sink];

    /// <summary>Detaches a sink.</summary>
    public void RemoveSink(ILogSink sink) => sinks = sinks.Where(s => s != sink).ToArray();

    /// <summary>Starts capturing lines until the capture is disposed.</summary>
    public LogCapture Capture() => new(this);

    /// <summary>Writes a plain line.</summary>
    public void Info(string message) => Write(new LogLine(LogLevel.Info, message));

    /// <summary>Writes a warning.</summary>
    public void Warning(string message)
    {
        Interlocked.Increment(ref warningCount);
        Write(new LogLine(LogLevel.Warning, message));
    }

    /// <summary>Writes an error.</summary>
    public void Error(string message)
    {
        Interlocked.Increment(ref errorCount);
        Write(new LogLine(LogLevel.Error, message));
    }

    /// <summary>Writes an error for an exception thrown by game code, naming where it came from.</summary>
    public void Exception(Exception exception, string where) => Error($"{exception.GetType().Name} in {where}: {exception.Message}\n{exception.StackTrace}");

    private void Write(in LogLine line)
    {
        var current = sinks;
        for (var i = 0; i < current.Length; i++)
        {
            current[i].Write(line);
        }
    }
}
