namespace Vantorel.Engine.Diagnostics;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>A plain line.</summary>
    Info,
    /// <summary>Something unexpected that the game handles.</summary>
    Warning,
    /// <summary>A fault: something did not happen as it should.</summary>
    Error,
}
