using System.Numerics;

namespace Vantorel.Desktop.Input;

/// <summary>A touch the host makes from a device: a stable id while it is held and a position in screen pixels (y up).</summary>
internal readonly record struct DeviceTouch(int Id, Vector2 Position);
