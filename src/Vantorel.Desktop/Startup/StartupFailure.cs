namespace Vantorel.Desktop.Startup;

/// <summary>Why the program cannot start: one line for the player (what is wrong, what to do) and the exit code.</summary>
internal sealed class StartupFailure(int exitCode, string message) : Exception(message)
{
    /// <summary>One of <see cref="ExitCodes"/>.</summary>
    public int ExitCode { get; } = exitCode;
}
