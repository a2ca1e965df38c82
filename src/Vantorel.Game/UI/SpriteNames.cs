namespace Vantorel.Game.UI;

/// <summary>
/// The names of the pictures the screens ask for. The host paints each by its name, so a name here without a
/// painter there shows nothing: the desktop tests check every name a built scene uses.
/// </summary>
public static class SpriteNames
{
    public const string Circle = "Circle";
    public const string Ring = "Ring";
    public const string RoundedPanel = "RoundedPanel";
    public const string RoundedOutline = "RoundedOutline";
    public const string Arrow = "Arrow";
    public const string Chevron = "Chevron";
    public const string Lock = "Lock";
    public const string Hand = "Hand";
    public const string DottedLine = "DottedLine";
    public const string Medal = "Medal";
    public const string Star = "Star";
    public const string Check = "Check";
    public const string Close = "Close";
    public const string Play = "Play";
    public const string Pause = "Pause";
    public const string Gear = "Gear";
    public const string Atom = "Atom";
    public const string Share = "Share";
    public const string TurnRocket = "TurnRocket";

    /// <summary>The hangar button's picture: a rocket standing under the hangar's arch.</summary>
    public const string Hangar = "Hangar";

    // The boosts' icons, as boosts.json names them.
    public const string BoostDoubleAtoms = "BoostDoubleAtoms";
    public const string BoostWind = "BoostWind";
    public const string BoostMagnet = "BoostMagnet";
    public const string BoostFuel = "BoostFuel";

    // The hangar's upgrade icons, one per upgrade type.
    public const string UpgradeLaunch = "Upgrade Launch";
    public const string UpgradeFuelTank = "Upgrade FuelTank";
    public const string UpgradeAcceleration = "Upgrade Acceleration";
    public const string UpgradeMaxSpeed = "Upgrade MaxSpeed";
    public const string UpgradeShield = "Upgrade Shield";

    // The part pictures of the hangar's lists, as parts.json names them.
    public const string NosePart = "Nose part";
    public const string BodyPart = "Body part";
    public const string PropulsorPart = "Propulsor part";

    // The roulette's pictures; the wheel's name ends in its number of fields ("RouletteWheel6").
    public const string RouletteWheel = "RouletteWheel";
    public const string RoulettePointer = "RoulettePointer";
    public const string Sunflare = "Sunflare";
    public const string AtomBox = "AtomBox";
}
