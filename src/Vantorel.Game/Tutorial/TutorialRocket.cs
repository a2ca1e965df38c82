using Vantorel.Game.Platform;

namespace Vantorel.Game.Tutorial;

/// <summary>
/// The rocket of the tutorial scene: it flies by the same rules as the game's rocket, launches by itself, steers
/// with the screen halves only, cannot die for good and reports its progress to the tutorial's missions.
/// </summary>
public sealed class TutorialRocket : Component
{
    /// <summary>True once the launch is over and the player steers.</summary>
    public bool controls;

    /// <summary>Height gained above the tutorial flow's starting height.</summary>
    public float score;

    /// <summary>Fuel burnt per second while a turbine fires; the flow sets it for the fuel mission.</summary>
    public float fuelConsumption;

    /// <summary>The tunnel it flies through.</summary>
    [Scenes.Optional] // given by the tutorial run controller when it makes the rocket
    public TutorialLevelGenerator? levelGenerator;
}
