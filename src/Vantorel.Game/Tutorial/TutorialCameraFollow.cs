using Vantorel.Game.Platform;

namespace Vantorel.Game.Tutorial;

/// <summary>The tutorial's follow camera: the game's framing with its own starting place.</summary>
public sealed class TutorialCameraFollow : Singleton<TutorialCameraFollow>
{
    /// <summary>The rocket to follow.</summary>
    [Scenes.Optional] // given by the tutorial run controller when it makes the rocket
    public TutorialRocket? rocket;

    /// <summary>Set at the launch: the camera clings to the rocket.</summary>
    public bool launch;

    /// <summary>Puts the anchor back at its starting place.</summary>
    public void ResetPosition()
    {
    }
}
