namespace Vantorel.Game.Tutorial;

/// <summary>Where a highlight's message sits around the highlight.</summary>
public enum MessagePosition
{
    TopLeft = 0,
    Top = 1,
    TopRight = 2,
    Left = 3,
    Right = 4,
    BottomLeft = 5,
    Bottom = 6,
    BottomRight = 7,
}
