using System.Numerics;
using Vantorel.Engine;
using Vantorel.Game.Platform;
using Vantorel.Game.Scenes;

namespace Vantorel.Game.Core;

/// <summary>
/// Sits on the camera anchor: moves the anchor after the rocket and aims the camera a little above it, clinging
/// during the launch and settling into a loose follow after; the menu and the store have framings of their own.
/// </summary>
public sealed class CameraFollow : Singleton<CameraFollow>
{
    private const float LooseFollow = 0.03f;
    private const float LaunchFollow = 0.125f;
    private const float MenuLookHeight = 0.49f;
    private const float StoreLookHeight = -4.5f;
    private const float RunLookHeight = 3f;
    private const float MenuFieldOfView = 40f;
    private const float RunFieldOfView = 60f;

    /// <summary>The rocket to follow.</summary>
    [Optional] // each run's rocket, given by the run controller
    public Rocket? rocket;

    /// <summary>The camera that is turned and zoomed.</summary>
    public Camera cam = null!;

    /// <summary>Blend factor of the anchor's move per physics step.</summary>
    public float smoothSpeed = LooseFollow;

    /// <summary>Anchor position relative to the rocket during a run.</summary>
    public Vector3 offset;

    /// <summary>Anchor position relative to the rocket on the menu.</summary>
    public Vector3 originalOffset;

    /// <summary>Anchor position relative to the rocket while the store screen is open.</summary>
    public Vector3 inventoryStoreOffset;

    /// <summary>How far above the rocket the camera looks.</summary>
    public float lookPositionYAdded;

    /// <summary>Sideways shift of the look point; the follow counts it down to 0.</summary>
    public float lookPositionXAdded;

    private float lookPositionY;

    /// <summary>The store framing is in use.</summary>
    public bool inventoryStoreCam;

    /// <summary>A run is under way.</summary>
    public bool launch;

    /// <summary>Follow the rocket; off while it is dead.</summary>
    public bool isFollowing;

    /// <summary>Back to the menu framing, zoomed in.</summary>
    public void ResetPosition()
    {
        launch = false;
        cam.FieldOfView = MenuFieldOfView;
        lookPositionYAdded = MenuLookHeight;
        Transform.LocalPosition = new Vector3(0f, 1.8f, -25f);
        Transform.LocalRotation = Rotations.FromEuler(new Vector3(3f, 0f, 0f));
    }

    /// <summary>Switches between the menu and the store framing.</summary>
    public void SwitchCustomizationCam() => inventoryStoreCam = !inventoryStoreCam;

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (!rocket.IsAlive())
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (rocket!.launch && !rocket.controls)
        {
            smoothSpeed = LaunchFollow;
        }
        else if (smoothSpeed > LooseFollow)
        {
            smoothSpeed -= 0.1f * dt;
        }
        else
        {
            smoothSpeed = LooseFollow;
        }

        if (!rocket.live || !isFollowing)
        {
            return;
        }

        var target = rocket.trans.Position;
        lookPositionY = target.Y + lookPositionYAdded;
        if (launch)
        {
            // The anchor follows only from below; when the rocket drops past it, it stays and the camera turns.
            if (Transform.Position.Y < target.Y)
            {
                lookPositionYAdded = Math.Min(lookPositionYAdded + dt, RunLookHeight);
                cam.FieldOfView = Math.Min(cam.FieldOfView + (10f * dt), RunFieldOfView);
                LookAt(new Vector3(target.X, lookPositionY, target.Z));
                Transform.Position = Vector3.Lerp(Transform.Position, target + offset, smoothSpeed);
            }
        }
        else
        {
            var framing = inventoryStoreCam ? inventoryStoreOffset : originalOffset;
            Transform.Position = Vector3.Lerp(Transform.Position, target + framing, smoothSpeed);
            lookPositionYAdded = float.Lerp(lookPositionYAdded, inventoryStoreCam ? StoreLookHeight : MenuLookHeight, 4f * dt);
            lookPositionXAdded = lookPositionXAdded > 0 ? lookPositionXAdded - dt : 0f;
        }

        LookAt(new Vector3(target.X + lookPositionXAdded, lookPositionY, target.Z));
    }

    private void LookAt(Vector3 point)
    {
        var camera = cam.Transform;
        camera.Rotation = Rotations.LookRotation(point - camera.Position, Vector3.UnitY);
    }
}
