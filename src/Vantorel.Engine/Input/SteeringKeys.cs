namespace Vantorel.Engine.Input;

/// <summary>
/// The keys that hold the left turbine, the right turbine and both at once (thrust). A plain value, asked by the
/// host every frame without allocating.
/// </summary>
public readonly record struct SteeringKeys(Key Left, Key Right, Key Thrust)
{
    /// <summary>A, D and W: beside the arrows, which always steer too.</summary>
    public static SteeringKeys Default { get; } = new(Key.A, Key.D, Key.W);
}
