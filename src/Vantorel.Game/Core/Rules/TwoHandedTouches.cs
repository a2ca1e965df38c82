using Vantorel.Engine.Input;

namespace Vantorel.Game.Core.Rules;

/// <summary>What the touches of a frame ask of the turbines when each screen half fires one of them.</summary>
public enum TwoHandedCommand
{
    /// <summary>No finger down: both turbines off.</summary>
    None,

    /// <summary>One finger on one half: one turbine fires and the speed decays.</summary>
    Turn,

    /// <summary>Fingers 0 and 1 on opposite halves: both turbines fire and the speed builds.</summary>
    FullThrust,

    /// <summary>Fingers down that ask nothing new (on the middle line, or two on one half): the turbines keep last frame's state.</summary>
    Keep,
}

/// <summary>
/// The two-handed touch mapping: each screen half (integer half of the width, strict comparisons) fires one
/// turbine, one finger on each half fires both. With <c>simpleControl</c> a half fires the turbine on the other
/// side, which steers toward the touched side.
/// </summary>
public static class TwoHandedTouches
{
    /// <summary>True when <paramref name="x0"/> and <paramref name="x1"/> lie on opposite sides of <paramref name="half"/>.</summary>
    public static bool OnOppositeHalves(float x0, float x1, int half) => (x0 < half && x1 > half) || (x0 > half && x1 < half);

    /// <summary>True when fingers 0 and 1 of <paramref name="input"/> rest on opposite halves of a screen <paramref name="width"/> wide.</summary>
    public static bool BothHalves(InputSystem input, int width) =>
        input.TouchCount >= 2 && OnOppositeHalves(input.GetTouch(0).Position.X, input.GetTouch(1).Position.X, width / 2);

    /// <summary>
    /// Reads this frame's touches into <paramref name="turbines"/>: none releases both; any finger sets both
    /// divisors to 1 and, on <see cref="TwoHandedCommand.Turn"/> and <see cref="TwoHandedCommand.FullThrust"/>,
    /// the turbines asked for. The caller builds or decays the speed by the answer.
    /// </summary>
    public static TwoHandedCommand Read(InputSystem input, int width, bool simpleControl, TurbineCommands turbines)
    {
        var count = input.TouchCount;
        if (count == 0)
        {
            turbines.Release();
            return TwoHandedCommand.None;
        }

        turbines.leftImpulseDivision = 1;
        turbines.rightImpulseDivision = 1;
        var half = width / 2;
        var x0 = input.GetTouch(0).Position.X;
        if (count == 1)
        {
            if (x0 < half)
            {
                turbines.leftTouch = !simpleControl;
                turbines.rightTouch = simpleControl;
                return TwoHandedCommand.Turn;
            }

            if (x0 > half)
            {
                turbines.leftTouch = simpleControl;
                turbines.rightTouch = !simpleControl;
                return TwoHandedCommand.Turn;
            }

            return TwoHandedCommand.Keep;
        }

        if (OnOppositeHalves(x0, input.GetTouch(1).Position.X, half))
        {
            turbines.leftTouch = true;
            turbines.rightTouch = true;
            return TwoHandedCommand.FullThrust;
        }

        return TwoHandedCommand.Keep;
    }
}
