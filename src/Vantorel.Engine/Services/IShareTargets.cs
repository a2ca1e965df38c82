namespace Vantorel.Engine.Services;

/// <summary>What a desktop can do with a shared picture, for a share panel where there is no system share sheet.</summary>
public interface IShareTargets
{
    /// <summary>True when the desktop has a way to put a picture on the clipboard.</summary>
    bool CanCopyImage { get; }

    /// <summary>Puts the PNG at <paramref name="path"/> on the clipboard; false, with the reason in the log, when it failed.</summary>
    bool CopyImage(string path);

    /// <summary>Saves a copy of <paramref name="path"/> in the user's pictures folder under a dated name; the copy's path, or null (reason logged) when it failed.</summary>
    string? SaveCopy(string path);

    /// <summary>Opens <paramref name="folder"/> in the system's file manager; false, with the reason in the log, when it failed.</summary>
    bool OpenFolder(string folder);
}
