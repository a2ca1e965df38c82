namespace Vantorel.Engine.Storage;

/// <summary>What kind of trouble a failed file operation met, so that the player is told the real cause.</summary>
public enum StorageFault
{
    /// <summary>Anything not told apart below.</summary>
    Other,

    /// <summary>Another process holds the file's lock.</summary>
    HeldElsewhere,

    /// <summary>The folder may not be written: a read-only disk or missing permission.</summary>
    ReadOnly,

    /// <summary>The disk (or the user's quota) is full.</summary>
    Full,
}

/// <summary>Tells the kinds of <see cref="StorageFault"/> apart from the exceptions .NET raises.</summary>
public static class StorageFaults
{
    // On Unix .NET keeps the errno as the HResult; on Windows it is the Win32 error as an HRESULT.
    private const int WouldBlockLinux = 11, WouldBlockMac = 35, ReadOnlyDisk = 30, NoSpace = 28, QuotaLinux = 122, QuotaMac = 69;
    private const int SharingViolation = unchecked((int)0x80070020), LockViolation = unchecked((int)0x80070021);
    private const int WriteProtect = unchecked((int)0x80070013), DiskFull = unchecked((int)0x80070070), HandleDiskFull = unchecked((int)0x80070027);

    /// <summary>The kind of <paramref name="exception"/>.</summary>
    public static StorageFault Of(Exception exception) => exception switch
    {
        UnauthorizedAccessException => StorageFault.ReadOnly,
        IOException { HResult: SharingViolation or LockViolation } => StorageFault.HeldElsewhere,
        IOException { HResult: WouldBlockLinux or WouldBlockMac } when !OperatingSystem.IsWindows() => StorageFault.HeldElsewhere,
        IOException { HResult: ReadOnlyDisk } when !OperatingSystem.IsWindows() => StorageFault.ReadOnly,
        IOException { HResult: WriteProtect } => StorageFault.ReadOnly,
        IOException { HResult: NoSpace or QuotaLinux or QuotaMac } when !OperatingSystem.IsWindows() => StorageFault.Full,
        IOException { HResult: DiskFull or HandleDiskFull } => StorageFault.Full,
        _ => StorageFault.Other,
    };
}
