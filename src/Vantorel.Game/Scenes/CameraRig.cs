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
    public static Template<CameraFollow> Create(RocketTuning tuning) => Create<CameraFollow>(tuning, follow => follow.Framing, (follow, camera) => follow.cam = camera);

    /// <summary>The tutorial's camera rig template: the same rig and framings with the tutorial's follow.</summary>
    public static Template<TutorialCameraFollow> CreateTutorial(RocketTuning tuning) => Create<TutorialCameraFollow>(tuning, follow => follow.Framing, (follow, camera) => follow.cam = camera);

    private static Template<T> Create<T>(RocketTuning tuning, Func<T, CameraFraming> framing, Action<T, Camera> aim)
        where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(tuning);
        return new Template<T>("CameraAnchor", () => Build(tuning, (anchor, camera) =>
        {
            var follow = anchor.AddComponent<T>();
            aim(follow, camera);
            return framing(follow);
        }));
    }

    private static GameObject Build(RocketTuning tuning, Func<GameObject, Camera, CameraFraming> addFollow)
    {
        var anchor = new GameObject("CameraAnchor");
        var view = new GameObject("Main Camera", anchor.Transform);
        var camera = view.AddComponent<Camera>();
        var shake = view.AddComponent<SmoothCameraShake>();
        shake.cameraTransform = view.Transform;
        shake.shakeAmount = tuning.shakeAmount;
        shake.shakeSpeed = tuning.shakeSpeed;

        var framing = addFollow(anchor, camera);
        framing.offset = RocketTuning.ToVector(tuning.cameraOffset);
        framing.originalOffset = RocketTuning.ToVector(tuning.cameraOriginalOffset);
        framing.inventoryStoreOffset = RocketTuning.ToVector(tuning.cameraInventoryStoreOffset);
        framing.lookPositionXAdded = tuning.cameraLookPositionXAdded;
        framing.Reset(anchor.Transform, camera);
        return anchor;
    }
}
