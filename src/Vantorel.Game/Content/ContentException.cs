namespace Vantorel.Game.Content;

/// <summary>A content file is missing, unreadable or holds a value the game cannot use; the message says which.</summary>
public sealed class ContentException : Exception
{
    /// <summary>An error with its full message.</summary>
    public ContentException(string message)
        : base(message)
    {
    }

    /// <summary>An error caused by <paramref name="inner"/>.</summary>
    public ContentException(string message, Exception inner)
        : base(message, inner)
    {
    }

    /// <summary>An error with no message of its own.</summary>
    public ContentException()
    {
    }
}
