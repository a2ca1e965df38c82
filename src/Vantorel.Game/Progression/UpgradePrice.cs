namespace Vantorel.Game.Progression;

/// <summary>The price of an upgrade's next level.</summary>
public static class UpgradePrice
{
    /// <summary>
    /// The price of the next level at <paramref name="level"/>: <c>initialPrice</c> plus <c>scalablePrice</c> times
    /// 0 + 1 + ... + (level - 1), summed in single precision one level at a time exactly as the store always has
    /// (so the rounding of very large prices matches the saves and balances players already have), then rounded
    /// to the nearest whole atom. At level 1 or below it is <c>initialPrice</c>.
    /// </summary>
    public static int At(UpgradeVariables upgrade, int level)
    {
        ArgumentNullException.ThrowIfNull(upgrade);
        var price = (float)upgrade.initialPrice;
        var step = 0f;
        for (var i = 0; i < level; i++)
        {
            price += step;
            step += upgrade.scalablePrice;
        }

        return (int)MathF.Round(price);
    }
}
