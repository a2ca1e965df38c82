using Vantorel.Game.World;

namespace Vantorel.Game.Pickups;

/// <summary>How a caught pickup leaves the tunnel: a pooled one is hidden and handed back, any other removed.</summary>
internal static class PickupRemoval
{
    public static void Remove(GameObject pickup)
    {
        if (!pickup.IsAlive())
        {
            return;
        }

        if (pickup.TryGetComponent<PooledObject>(out var pooled) && pooled.pool != null)
        {
            TemplatePool.Release(pickup);
        }
        else
        {
            pickup.Destroy();
        }
    }
}
