namespace Vantorel.Game.Platform;

/// <summary>Held by the analytics facade for a social service; nothing is connected on the desktop.</summary>
public sealed class FacebookManager : Component
{
}
