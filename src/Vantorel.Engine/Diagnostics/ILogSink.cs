namespace Vantorel.Engine.Diagnostics;

/// <summary>Somewhere log lines go.</summary>
public interface ILogSink
{
    /// <summary>Takes one line; must not throw.</summary>
    void Write(in LogLine line);
}
