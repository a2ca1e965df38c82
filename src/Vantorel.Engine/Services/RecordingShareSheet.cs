namespace Vantorel.Engine.Services;

/// <summary>A share sheet for tests: remembers every share asked for.</summary>
public sealed class RecordingShareSheet(string cacheFolder) : IShareSheet
{
    /// <summary>One share asked for.</summary>
    public readonly record struct Shared(string? FilePath, string Subject, string Text);

    /// <inheritdoc/>
    public string CacheFolder { get; } = cacheFolder;

    /// <summary>The shares asked for, in order.</summary>
    public List<Shared> Shares { get; } = [];

    /// <inheritdoc/>
    public void Share(string? filePath, string subject, string text) => Shares.Add(new Shared(filePath, subject, text));
}
