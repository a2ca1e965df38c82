namespace Vantorel.Game.World;

// The physics layers the world's objects go on, in one place until the game's named layers land.
internal static class WorldLayers
{
    public const int Wall = 10;

    public const int Pickup = 11;

    public const int Wind = 12;

    /// <summary>What a fuel capsule must keep clear of: walls and other pickups (a wind zone may hold one).</summary>
    public const int FuelBlockers = (1 << Wall) | (1 << Pickup);
}
