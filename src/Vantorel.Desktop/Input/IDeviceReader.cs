namespace Vantorel.Desktop.Input;

/// <summary>Where the input source gets the devices from: raylib in the program, a table in tests.</summary>
internal interface IDeviceReader
{
    /// <summary>This frame's reading; called once per engine frame.</summary>
    RawDevices Read();
}
