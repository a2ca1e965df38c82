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
    public const string Medal = "Medal";
    public const string Star = "Star";
    public const string Check = "Check";
    public const string Close = "Close";
    public const string Play = "Play";
    public const string Pause = "Pause";
    public const string Gear = "Gear";
    public const string Atom = "Atom";
}
