using Vantorel.Game.Content;
using Vantorel.Game.Core;

namespace Vantorel.Game.Scenes;

/// <summary>
/// Builds the camera: an anchor that follows the rocket (<see cref="CameraFollow"/>) with the camera under it,
/// which the follow turns and zooms and <see cref="SmoothCameraShake"/> shakes by its local position.
/// </summary>
public static class CameraRig
{
    /// <summary>The camera rig template with the framings of <paramref name="tuning"/>.</summary>
    public static Template<CameraFollow> Create(RocketTuning tuning)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        return new Template<CameraFollow>("CameraAnchor", () => Build(tuning));
    }

    private static GameObject Build(RocketTuning tuning)
    {
        var anchor = new GameObject("CameraAnchor");
        var view = new GameObject("Main Camera", anchor.Transform);
        var camera = view.AddComponent<Camera>();
        var shake = view.AddComponent<SmoothCameraShake>();
        shake.cameraTransform = view.Transform;
        shake.shakeAmount = tuning.shakeAmount;
        shake.shakeSpeed = tuning.shakeSpeed;

        var follow = anchor.AddComponent<CameraFollow>();
        follow.cam = camera;
        follow.offset = RocketTuning.ToVector(tuning.cameraOffset);
        follow.originalOffset = RocketTuning.ToVector(tuning.cameraOriginalOffset);
        follow.inventoryStoreOffset = RocketTuning.ToVector(tuning.cameraInventoryStoreOffset);
        follow.lookPositionXAdded = tuning.cameraLookPositionXAdded;
        follow.ResetPosition();
        return anchor;
    }
}
