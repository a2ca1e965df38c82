namespace Vantorel.Engine;

/// <summary>The device's clock, behind a seam so tests can set the time and the zone.</summary>
public interface IClock
{
    /// <summary>Local time now.</summary>
    DateTime Now { get; }

    /// <summary>Universal time now.</summary>
    DateTime UtcNow { get; }

    /// <summary>The local zone's offset from universal time now.</summary>
    TimeSpan UtcOffset { get; }
}
