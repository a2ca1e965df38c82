namespace Vantorel.Engine.Diagnostics;

/// <summary>One line of the log.</summary>
/// <param name="Level">Its seriousness.</param>
/// <param name="Message">Its text.</param>
public readonly record struct LogLine(LogLevel Level, string Message)
{
    /// <inheritdoc/>
    public override string ToString() => Level switch
    {
        LogLevel.Warning => "warning: " + Message,
        LogLevel.Error => "error: " + Message,
        _ => Message,
    };
}
