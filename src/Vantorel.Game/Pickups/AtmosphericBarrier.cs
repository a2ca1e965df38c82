using Vantorel.Engine;

namespace Vantorel.Game.Pickups;

public sealed class AtmosphericBarrier : Component
{
    public bool barrierBool;
}
