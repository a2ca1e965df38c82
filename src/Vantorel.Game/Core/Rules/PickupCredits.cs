namespace Vantorel.Game.Core.Rules;

/// <summary>What an atom and a big atom are worth: a base value, plus a bonus step per full 1000 of best height.</summary>
public static class PickupCredits
{
    /// <summary>One bonus step per full 1000 of <paramref name="score"/>.</summary>
    public static int HeightBonus(float score) => (int)MathF.Floor(score / 1000f);

    /// <summary>An atom: <paramref name="value"/>, the height bonus times <paramref name="multiplierValue"/>, and one more per atom already in the streak.</summary>
    public static int Atom(int value, int multiplierValue, float score, int streak) => value + (HeightBonus(score) * multiplierValue) + streak;

    /// <summary>A big atom: <paramref name="value"/> and the height bonus times <paramref name="multiplierValue"/>.</summary>
    public static int BigAtom(int value, int multiplierValue, float score) => value + (HeightBonus(score) * multiplierValue);
}
