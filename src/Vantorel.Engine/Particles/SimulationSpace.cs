namespace Vantorel.Engine.Particles;

/// <summary>Whether live particles follow the emitter (local) or stay where they were born (world).</summary>
public enum SimulationSpace
{
    /// <summary>Particles move with the emitter's transform.</summary>
    Local,
    /// <summary>Particles keep their world position when the emitter moves (trails, exhaust).</summary>
    World,
}
