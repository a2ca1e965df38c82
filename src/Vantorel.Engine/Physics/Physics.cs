using System.Numerics;

namespace Vantorel.Engine.Physics;

/// <summary>Queries against the current engine's physics (<see cref="GameEngine.Current"/>), for game code that has no engine at hand.</summary>
public static class Physics
{
    private static PhysicsSystem System =>
        (GameEngine.Current ?? throw new InvalidOperationException("No engine is running: set GameEngine.Current or call the PhysicsSystem of your engine.")).GetSystem<PhysicsSystem>();

    /// <summary>See <see cref="PhysicsSystem.Raycast"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = CollisionLayers.AllLayers, bool hitTriggers = true) =>
        System.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>See <see cref="PhysicsSystem.CheckCircle"/>.</summary>
    public static bool CheckCircle(Vector3 center, float radius, int layerMask = CollisionLayers.AllLayers, bool hitTriggers = true) =>
        System.CheckCircle(center, radius, layerMask, hitTriggers);

    /// <summary>See <see cref="PhysicsSystem.OverlapCircle"/>.</summary>
    public static Collider? OverlapCircle(Vector3 center, float radius, int layerMask = CollisionLayers.AllLayers, bool hitTriggers = true) =>
        System.OverlapCircle(center, radius, layerMask, hitTriggers);

    /// <summary>The layer names and collision matrix of the current engine.</summary>
    public static CollisionLayers Layers => System.Layers;
}
