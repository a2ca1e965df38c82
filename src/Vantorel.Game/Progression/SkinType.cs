namespace Vantorel.Game.Progression;

/// <summary>The three kinds of rocket part; stored as these numbers, so there is no 0.</summary>
public enum SkinType
{
    Nose = 1,
    Body = 2,
    Propulsor = 3,
}
