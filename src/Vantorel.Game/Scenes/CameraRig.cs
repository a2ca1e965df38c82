using Vantorel.Game.Content;
using Vantorel.Game.Core;
using Vantorel.Game.Core.Rules;
using Vantorel.Game.Tutorial;

namespace Vantorel.Game.Scenes;

/// <summary>
/// Builds the camera: an anchor that follows the rocket (<see cref="CameraFollow"/>, or the tutorial's
/// <see cref="TutorialCameraFollow"/>) with the camera under it, which the follow turns and zooms and
/// <see cref="SmoothCameraShake"/> shakes by its local position.
/// </summary>
public static class CameraRig
{
    /// <summary>The camera rig template with the framings of <paramref name="tuning"/>.</summary>
    public static Template<CameraFollow> Create(RocketTuning tuning)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        return new Template<CameraFollow>("CameraAnchor", () => Build(tuning, (anchor, camera) =>
        {
            var follow = anchor.AddComponent<CameraFollow>();
            follow.cam = camera;
            return (follow.Framing, follow.ResetPosition);
        }));
    }

    /// <summary>The tutorial's camera rig template: the same rig and framings with the tutorial's follow.</summary>
    public static Template<TutorialCameraFollow> CreateTutorial(RocketTuning tuning)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        return new Template<TutorialCameraFollow>("CameraAnchor", () => Build(tuning, (anchor, camera) =>
        {
            var follow = anchor.AddComponent<TutorialCameraFollow>();
            follow.cam = camera;
            return (follow.Framing, follow.ResetPosition);
        }));
    }

    private static GameObject Build(RocketTuning tuning, Func<GameObject, Camera, (CameraFraming Framing, Action Reset)> addFollow)
    {
        var anchor = new GameObject("CameraAnchor");
        var view = new GameObject("Main Camera", anchor.Transform);
        var camera = view.AddComponent<Camera>();
        var shake = view.AddComponent<SmoothCameraShake>();
        shake.cameraTransform = view.Transform;
        shake.shakeAmount = tuning.shakeAmount;
        shake.shakeSpeed = tuning.shakeSpeed;

        var (framing, reset) = addFollow(anchor, camera);
        framing.offset = RocketTuning.ToVector(tuning.cameraOffset);
        framing.originalOffset = RocketTuning.ToVector(tuning.cameraOriginalOffset);
        framing.inventoryStoreOffset = RocketTuning.ToVector(tuning.cameraInventoryStoreOffset);
        framing.lookPositionXAdded = tuning.cameraLookPositionXAdded;
        reset();
        return anchor;
    }
}
