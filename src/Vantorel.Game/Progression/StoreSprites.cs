using Vantorel.Engine.UI;
using Vantorel.Game.UI;

namespace Vantorel.Game.Progression;

/// <summary>The store's pictures by name, made once so that rebuilding a list reuses them.</summary>
public static class StoreSprites
{
    private const int Side = 128;

    private static readonly Sprite[] Upgrades =
    [
        new(SpriteNames.UpgradeLaunch, Side, Side),
        new(SpriteNames.UpgradeFuelTank, Side, Side),
        new(SpriteNames.UpgradeAcceleration, Side, Side),
        new(SpriteNames.UpgradeMaxSpeed, Side, Side),
        new(SpriteNames.UpgradeShield, Side, Side),
    ];

    private static readonly Dictionary<string, Sprite> Parts = new(StringComparer.Ordinal);

    /// <summary>The icon of <paramref name="type"/>.</summary>
    public static Sprite Upgrade(UpgradeType type) => Upgrades[(int)type];

    /// <summary>The picture named <paramref name="name"/> in the parts catalog.</summary>
    public static Sprite Part(string name)
    {
        lock (Parts)
        {
            if (!Parts.TryGetValue(name, out var sprite))
            {
                sprite = new Sprite(name, Side, Side);
                Parts.Add(name, sprite);
            }

            return sprite;
        }
    }
}
