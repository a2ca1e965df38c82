namespace Vantorel.Engine.Services;

/// <summary>The system's share sheet: hands a picture, a subject and a text to whatever the player picks.</summary>
public interface IShareSheet
{
    /// <summary>The platform's temporary cache folder, where pictures to share are written.</summary>
    string CacheFolder { get; }

    /// <summary>
    /// Opens the sheet for <paramref name="filePath"/> with <paramref name="subject"/> and <paramref name="text"/>;
    /// a null file means the picture could not be made, and the text is offered alone with a note saying so.
    /// Returns at once; the sheet lives on by itself.
    /// </summary>
    void Share(string? filePath, string subject, string text);
}
