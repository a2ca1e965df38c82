namespace Vantorel.Game.Core.Rules;

/// <summary>
/// What the touches ask of the two turbines this frame: which of them fire, and for each a divisor of its turn and
/// burn (2 halves a turbine for a gentle turn). The physics step fires what is commanded.
/// </summary>
public sealed class TurbineCommands
{
    /// <summary>The left turbine fires.</summary>
    public bool leftTouch;

    /// <summary>The right turbine fires.</summary>
    public bool rightTouch;

    /// <summary>The left turbine's divisor.</summary>
    public int leftImpulseDivision = 1;

    /// <summary>The right turbine's divisor.</summary>
    public int rightImpulseDivision = 1;

    /// <summary>Sets both turbines' commands and divisors.</summary>
    public void Set(bool left, bool right, int leftDivision, int rightDivision)
    {
        leftTouch = left;
        rightTouch = right;
        leftImpulseDivision = leftDivision;
        rightImpulseDivision = rightDivision;
    }

    /// <summary>Both turbines off, at full strength for their next command.</summary>
    public void Release() => Set(false, false, 1, 1);

    /// <summary>One physics step: the commanded turbines fire, the right one first.</summary>
    public void Fire(Action right, Action left)
    {
        if (rightTouch)
        {
            right();
        }

        if (leftTouch)
        {
            left();
        }
    }
}
