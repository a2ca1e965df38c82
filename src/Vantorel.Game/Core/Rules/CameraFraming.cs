using System.Numerics;

namespace Vantorel.Game.Core.Rules;

/// <summary>
/// How the camera anchor follows a rocket: clinging during the launch thrust and easing into a loose follow
/// after; in a run it follows only from below and zooms out to the run's field of view; on the menu and in the
/// store it frames the rocket from their own offsets. A scene gives its menu anchor position and how far below
/// the rocket the store framing looks.
/// </summary>
public sealed class CameraFraming(Vector3 menuAnchor, float storeLookHeight)
{
    private const float LooseFollow = 0.03f;
    private const float LaunchFollow = 0.125f;
    private const float MenuLookHeight = 0.49f;
    private const float RunLookHeight = 3f;
    private const float MenuFieldOfView = 40f;
    private const float RunFieldOfView = 60f;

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

    /// <summary>Back to the menu framing, zoomed in: the anchor at the menu position, pitched down 3 degrees.</summary>
    public void Reset(Transform anchor, Camera cam)
    {
        launch = false;
        cam.FieldOfView = MenuFieldOfView;
        lookPositionYAdded = MenuLookHeight;
        anchor.LocalPosition = menuAnchor;
        anchor.LocalRotation = Rotations.FromEuler(new Vector3(3f, 0f, 0f));
    }

    /// <summary>The follow clings while the rocket rides its launch thrust and loosens again by 0.1 a second after.</summary>
    public void Settle(bool onLaunchThrust, float dt)
    {
        if (onLaunchThrust)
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
    }

    /// <summary>
    /// One physics step with a rocket at <paramref name="target"/>: the follow settles, and while the rocket is
    /// <paramref name="live"/> and the follow is on, the anchor and the camera follow it.
    /// </summary>
    public void Step(Transform anchor, Camera cam, bool onLaunchThrust, bool live, Vector3 target, float dt)
    {
        Settle(onLaunchThrust, dt);
        if (live && isFollowing)
        {
            Follow(anchor, cam, target, dt);
        }
    }

    /// <summary>One physics step of the follow of a live rocket at <paramref name="target"/>.</summary>
    public void Follow(Transform anchor, Camera cam, Vector3 target, float dt)
    {
        lookPositionY = target.Y + lookPositionYAdded;
        if (launch)
        {
            // The anchor follows only from below; when the rocket drops past it, it stays and the camera turns.
            if (anchor.Position.Y < target.Y)
            {
                lookPositionYAdded = Math.Min(lookPositionYAdded + dt, RunLookHeight);
                cam.FieldOfView = Math.Min(cam.FieldOfView + (10f * dt), RunFieldOfView);
                LookAt(cam, new Vector3(target.X, lookPositionY, target.Z));
                anchor.Position = Vector3.Lerp(anchor.Position, target + offset, smoothSpeed);
            }
        }
        else
        {
            var framing = inventoryStoreCam ? inventoryStoreOffset : originalOffset;
            anchor.Position = Vector3.Lerp(anchor.Position, target + framing, smoothSpeed);
            lookPositionYAdded = float.Lerp(lookPositionYAdded, inventoryStoreCam ? storeLookHeight : MenuLookHeight, 4f * dt);
            lookPositionXAdded = lookPositionXAdded > 0 ? lookPositionXAdded - dt : 0f;
        }

        LookAt(cam, new Vector3(target.X + lookPositionXAdded, lookPositionY, target.Z));
    }

    private static void LookAt(Camera cam, Vector3 point)
    {
        var camera = cam.Transform;
        camera.Rotation = Rotations.LookRotation(point - camera.Position, Vector3.UnitY);
    }
}
