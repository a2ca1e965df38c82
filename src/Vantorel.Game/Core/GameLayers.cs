namespace Vantorel.Game.Core;

/// <summary>
/// The game's physics layers, named in one place, and who meets whom. Everything the rocket flies through
/// (pickups, wind, record markers) meets only the rocket, so pickups never trip over walls or each other.
/// </summary>
public static class GameLayers
{
    /// <summary>Scenery and anything not sorted elsewhere.</summary>
    public const int Default = 0;

    /// <summary>The rocket's own solid capsule.</summary>
    public const int Rocket = 8;

    /// <summary>The rocket's atmospheric-barrier volume: it senses walls near the rocket and nothing else.</summary>
    public const int Barrier = 9;

    /// <summary>The tunnel's walls.</summary>
    public const int Wall = 10;

    /// <summary>Atoms, big atoms and fuel capsules.</summary>
    public const int Pickup = 11;

    /// <summary>Wind zones.</summary>
    public const int Wind = 12;

    /// <summary>
    /// The launch platform under the rocket. It rides along fixed under the rocket until it is dropped, so it
    /// never meets the rocket (a dropped platform cannot knock the rocket off course); it tumbles against
    /// walls and scenery.
    /// </summary>
    public const int Platform = 13;

    /// <summary>
    /// The record markers' strips: they span the whole gap, so they sit apart from the pickups, whose placement
    /// keeps clear of walls and other pickups but may well overlap a marker.
    /// </summary>
    public const int Marker = 14;

    /// <summary>Names the layers and sets the collision matrix of <paramref name="layers"/> (safe to call again).</summary>
    public static void Configure(CollisionLayers layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        layers.SetName(Rocket, nameof(Rocket));
        layers.SetName(Barrier, nameof(Barrier));
        layers.SetName(Wall, nameof(Wall));
        layers.SetName(Pickup, nameof(Pickup));
        layers.SetName(Wind, nameof(Wind));
        layers.SetName(Platform, nameof(Platform));
        layers.SetName(Marker, nameof(Marker));

        layers.SetCollisionMask(Barrier, Bit(Wall));
        layers.SetCollisionMask(Pickup, Bit(Rocket));
        layers.SetCollisionMask(Wind, Bit(Rocket));
        layers.SetCollisionMask(Marker, Bit(Rocket));
        layers.SetCollisionMask(Platform, Bit(Default) | Bit(Wall) | Bit(Platform));
    }

    /// <summary>Names and matrix on the physics of <paramref name="engine"/>.</summary>
    public static void Configure(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Configure(engine.GetSystem<PhysicsSystem>().Layers);
    }

    private static int Bit(int layer) => 1 << layer;
}
