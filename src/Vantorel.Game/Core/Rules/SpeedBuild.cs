namespace Vantorel.Game.Core.Rules;

/// <summary>
/// The rocket's extra speed on top of its thrust: it builds while both turbines give full thrust, up to the top
/// speed, and falls twice as fast on any touch that is not full thrust.
/// </summary>
public static class SpeedBuild
{
    /// <summary>One frame of <paramref name="dt"/> at full thrust: <paramref name="accel"/> more a second, held at <paramref name="top"/>.</summary>
    public static float Built(float current, float top, float accel, float dt) => current < top ? current + (accel * dt) : top;

    /// <summary>One frame of <paramref name="dt"/> off full thrust: twice <paramref name="accel"/> less a second (it may end a frame just below 0, then rests at 0).</summary>
    public static float Decayed(float current, float accel, float dt) => current > 0 ? current + (-2f * accel * dt) : 0;
}
