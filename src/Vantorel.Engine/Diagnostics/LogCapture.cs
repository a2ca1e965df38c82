namespace Vantorel.Engine.Diagnostics;

/// <summary>Collects the lines logged while it is attached; tests assert on them.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly Log log;
    private readonly List<LogLine> lines = [];

    internal LogCapture(Log log)
    {
        this.log = log;
        log.AddSink(this);
    }

    /// <summary>Every captured line in order.</summary>
    public IReadOnlyList<LogLine> Lines => lines;

    /// <summary>The texts of the captured error lines.</summary>
    public IReadOnlyList<string> Errors => Messages(LogLevel.Error);

    /// <summary>The texts of the captured warnings.</summary>
    public IReadOnlyList<string> Warnings => Messages(LogLevel.Warning);

    /// <summary>The texts of the captured plain lines.</summary>
    public IReadOnlyList<string> Infos => Messages(LogLevel.Info);

    /// <inheritdoc/>
    public void Write(in LogLine line) => lines.Add(line);

    /// <summary>Forgets what was captured so far.</summary>
    public void Clear() => lines.Clear();

    /// <inheritdoc/>
    public void Dispose() => log.RemoveSink(this);

    private List<string> Messages(LogLevel level) => lines.Where(l => l.Level == level).Select(l => l.Message).ToList();
}
