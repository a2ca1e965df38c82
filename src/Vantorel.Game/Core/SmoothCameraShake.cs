using System.Numerics;
using Vantorel.Game.Platform;
using Vantorel.Game.UI;

namespace Vantorel.Game.Core;

/// <summary>
/// Shakes the camera itself, by its local position under the anchor, so it never fights the follow: a timed
/// shake that dies down a little over its length, or one small step at a time while the rocket skims walls.
/// </summary>
public sealed class SmoothCameraShake : Singleton<SmoothCameraShake>
{
    private const float AmountLostPerSecond = 0.06f;

    /// <summary>The camera node that is shaken; with none (a scene without a camera) shakes move nothing.</summary>
    public Transform? cameraTransform;

    /// <summary>Length of the current shake, seconds.</summary>
    public float shakeLength = 2f;

    /// <summary>Time left in the current shake.</summary>
    public float shakeTimer;

    /// <summary>Starting amplitude of a shake, world units.</summary>
    public float shakeAmount = 0.7f;

    internal float currentShakeAmount;

    /// <summary>Blend factor toward each new shake position.</summary>
    public float shakeSpeed = 0.7f;

    /// <summary>A timed shake is running.</summary>
    public bool shakeOnce;

    /// <summary>The camera's rest position (local).</summary>
    public Vector3 originalPos;

    /// <summary>Starts a timed shake of <paramref name="shakeLength"/> seconds at the full amplitude.</summary>
    public void DoShake(float shakeLength)
    {
        this.shakeLength = shakeLength;
        shakeTimer = shakeLength;
        currentShakeAmount = shakeAmount;
        shakeOnce = true;
    }

    /// <summary>One step of an untimed shake of amplitude <paramref name="shakeAmount"/>; the caller puts the camera back.</summary>
    public void ConstantShake(float shakeAmount) => StepToward(shakeAmount);

    /// <inheritdoc/>
    protected override void Awake() => shakeTimer = shakeLength;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (cameraTransform != null)
        {
            originalPos = cameraTransform.LocalPosition;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!shakeOnce)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (shakeTimer > 0)
        {
            StepToward(currentShakeAmount);
            currentShakeAmount = currentShakeAmount > 0 ? currentShakeAmount - (AmountLostPerSecond * dt) : 0f;
            shakeTimer -= dt;
        }
        else
        {
            shakeTimer = 0;
            if (cameraTransform != null)
            {
                cameraTransform.LocalPosition = originalPos;
            }

            shakeOnce = false;
        }
    }

    private void StepToward(float amount)
    {
        if (cameraTransform == null)
        {
            return;
        }

        if (ReducedMotion.IsOn(Engine))
        {
            amount *= ReducedMotion.ShakeScale;
        }

        var goal = originalPos + (Random.InsideUnitSphere() * amount);
        cameraTransform.LocalPosition = Vector3.Lerp(cameraTransform.LocalPosition, goal, shakeSpeed);
    }
}
