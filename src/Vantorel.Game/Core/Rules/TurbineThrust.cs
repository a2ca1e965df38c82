namespace Vantorel.Game.Core.Rules;

/// <summary>
/// How the turbines and the launch push the rocket: along its own up axis as an acceleration (whatever its mass);
/// each turbine with half the thrust and a turn of the nose, the launch with a thrust that ramps up in a second.
/// </summary>
public static class TurbineThrust
{
    /// <summary>Pushes <paramref name="body"/> along <paramref name="rocket"/>'s up axis with an acceleration of <paramref name="acceleration"/>.</summary>
    public static void Push(Rigidbody body, Transform rocket, float acceleration) => body.AddForce(rocket.Up * acceleration, ForceMode.Acceleration);

    /// <summary>
    /// One physics step of <paramref name="dt"/> of one turbine: half of <paramref name="impulse"/> plus the built
    /// <paramref name="speed"/>, and <paramref name="torque"/> (its sign is the side it turns to) divided by the
    /// turbine's <paramref name="division"/>.
    /// </summary>
    public static void Fire(Rigidbody body, Transform rocket, float impulse, float speed, float torque, int division, float dt)
    {
        Push(body, rocket, (impulse + speed) * 0.5f);
        body.AddTorque(rocket.Forward * (dt * torque / division), ForceMode.Force);
    }

    /// <summary>One physics step of the launch thrust: it grows by <paramref name="full"/> a second up to <paramref name="full"/>; returns the thrust now.</summary>
    public static float Launch(Rigidbody body, Transform rocket, float current, float full, float dt)
    {
        current = current < full ? current + (full * dt) : full;
        Push(body, rocket, current);
        return current;
    }
}
