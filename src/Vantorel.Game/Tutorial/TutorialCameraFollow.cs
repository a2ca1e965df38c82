using System.Numerics;
using Vantorel.Game.Core.Rules;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Tutorial;

/// <summary>
/// The tutorial's follow camera: the game's framing, starting higher and farther back (the tutorial rocket starts
/// its climb in the air), and looking a little lower in the store framing.
/// </summary>
public sealed class TutorialCameraFollow : Singleton<TutorialCameraFollow>
{
    private readonly CameraFraming framing = new(new Vector3(0f, 80f, -25f), -6.5f);

    /// <summary>The follow's rules: the rig tunes them, the tutorial rocket turns the follow off and on around a death.</summary>
    public CameraFraming Framing => framing;

    /// <summary>The rocket to follow.</summary>
    [Scenes.Optional] // given by the tutorial run controller when it makes the rocket
    public TutorialRocket? rocket;

    /// <summary>The camera that is turned and zoomed.</summary>
    public Camera cam = null!;

    /// <summary>Set at the launch: the camera clings to the rocket.</summary>
    public bool launch { get => framing.launch; set => framing.launch = value; }

    /// <inheritdoc cref="CameraFraming.isFollowing"/>
    public bool isFollowing { get => framing.isFollowing; set => framing.isFollowing = value; }

    /// <summary>Puts the anchor back at its starting place, zoomed in.</summary>
    public void ResetPosition() => framing.Reset(Transform, cam);

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (rocket.IsAlive())
        {
            framing.Step(Transform, cam, rocket!.launch && !rocket.controls, rocket.live, rocket.trans.Position, Time.DeltaTime);
        }
    }
}
