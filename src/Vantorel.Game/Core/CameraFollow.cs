using System.Numerics;
using Vantorel.Game.Core.Rules;
using Vantorel.Game.Platform;
using Vantorel.Game.Scenes;

namespace Vantorel.Game.Core;

/// <summary>
/// Sits on the camera anchor: moves the anchor after the rocket and aims the camera a little above it, clinging
/// during the launch and settling into a loose follow after; the menu and the store have framings of their own.
/// </summary>
public sealed class CameraFollow : Singleton<CameraFollow>
{
    // The menu frames the rocket on its pad from just above; the store framing looks 4.5 below its centre.
    private readonly CameraFraming framing = new(new Vector3(0f, 1.8f, -25f), -4.5f);

    /// <summary>The follow's rules, which the camera rig tunes.</summary>
    internal CameraFraming Framing => framing;

    /// <summary>The rocket to follow.</summary>
    [Optional] // each run's rocket, given by the run controller
    public Rocket? rocket;

    /// <summary>The camera that is turned and zoomed.</summary>
    public Camera cam = null!;

    /// <inheritdoc cref="CameraFraming.smoothSpeed"/>
    public float smoothSpeed
    {
        get => framing.smoothSpeed;
        set => framing.smoothSpeed = value;
    }

    /// <inheritdoc cref="CameraFraming.offset"/>
    public Vector3 offset
    {
        get => framing.offset;
        set => framing.offset = value;
    }

    /// <inheritdoc cref="CameraFraming.originalOffset"/>
    public Vector3 originalOffset
    {
        get => framing.originalOffset;
        set => framing.originalOffset = value;
    }

    /// <inheritdoc cref="CameraFraming.inventoryStoreOffset"/>
    public Vector3 inventoryStoreOffset
    {
        get => framing.inventoryStoreOffset;
        set => framing.inventoryStoreOffset = value;
    }

    /// <inheritdoc cref="CameraFraming.lookPositionYAdded"/>
    public float lookPositionYAdded
    {
        get => framing.lookPositionYAdded;
        set => framing.lookPositionYAdded = value;
    }

    /// <inheritdoc cref="CameraFraming.lookPositionXAdded"/>
    public float lookPositionXAdded
    {
        get => framing.lookPositionXAdded;
        set => framing.lookPositionXAdded = value;
    }

    /// <inheritdoc cref="CameraFraming.inventoryStoreCam"/>
    public bool inventoryStoreCam
    {
        get => framing.inventoryStoreCam;
        set => framing.inventoryStoreCam = value;
    }

    /// <inheritdoc cref="CameraFraming.launch"/>
    public bool launch
    {
        get => framing.launch;
        set => framing.launch = value;
    }

    /// <inheritdoc cref="CameraFraming.isFollowing"/>
    public bool isFollowing
    {
        get => framing.isFollowing;
        set => framing.isFollowing = value;
    }

    /// <summary>Back to the menu framing, zoomed in.</summary>
    public void ResetPosition() => framing.Reset(Transform, cam);

    /// <summary>Switches between the menu and the store framing.</summary>
    public void SwitchCustomizationCam() => inventoryStoreCam = !inventoryStoreCam;

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (!rocket.IsAlive())
        {
            return;
        }

        framing.Step(Transform, cam, rocket!.launch && !rocket.controls, rocket.live, rocket.trans.Position, Time.DeltaTime);
    }
}
