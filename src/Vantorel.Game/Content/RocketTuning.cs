using System.Numerics;

namespace Vantorel.Game.Content;

/// <summary>The rocket template's tuning (content/rocket.json): flight, fuel, pickups, body and the camera framings.</summary>
public sealed class RocketTuning
{
    /// <summary>Base thrust, an acceleration in units/s² (both turbines together); also scales the launch thrust.</summary>
    public float impulse;

    /// <summary>Push away from a wall when the shield absorbs a hit.</summary>
    public float shieldImpulse;

    /// <summary>Extra thrust that holding both turbines builds, at upgrade level 0 and at the top level.</summary>
    public float minSpeed;

    /// <inheritdoc cref="minSpeed"/>
    public float maxSpeed;

    /// <summary>How fast that extra thrust builds per second.</summary>
    public float minAccel;

    /// <inheritdoc cref="minAccel"/>
    public float maxAccel;

    /// <summary>Each turbine's torque (the turbines apply it times the step length).</summary>
    public float minRotationTorque;

    /// <inheritdoc cref="minRotationTorque"/>
    public float maxRotationTorque;

    /// <summary>Launch thrust as a multiple of <see cref="impulse"/>.</summary>
    public float minLaunch;

    /// <inheritdoc cref="minLaunch"/>
    public float maxLaunch;

    /// <summary>Tank size.</summary>
    public float minFuel;

    /// <inheritdoc cref="minFuel"/>
    public float maxFuel;

    /// <summary>Shield reload time.</summary>
    public float minShield;

    /// <inheritdoc cref="minShield"/>
    public float maxShield;

    /// <summary>Fuel burnt per second with both turbines at full rate.</summary>
    public float fuelConsumption;

    /// <summary>Fuel given by one fuel capsule.</summary>
    public float capsuleFuelValue;

    /// <summary>Atoms credited per atom.</summary>
    public int atomValue;

    /// <summary>Atoms credited per atom while the atom boost runs.</summary>
    public int atomMultiplierValue;

    /// <summary>Atoms credited per big atom.</summary>
    public int bigAtomValue;

    /// <summary>Atoms credited per big atom while the atom boost runs.</summary>
    public int bigAtomMultiplierValue;

    /// <summary>How long an atom streak lasts, seconds.</summary>
    public float atomPitchTimer;

    /// <summary>The score a new rocket starts with.</summary>
    public float score;

    /// <summary>The rocket body's mass.</summary>
    public float mass;

    /// <summary>Linear drag: sets the top speed for a given thrust and how quickly the path follows the nose.</summary>
    public float drag;

    /// <summary>Angular drag: sets the top turn rate for a given torque.</summary>
    public float angularDrag;

    /// <summary>Mass of the launch platform.</summary>
    public float platformMass;

    /// <summary>Camera anchor position relative to the rocket during a run (x, y, z).</summary>
    public float[] cameraOffset = [];

    /// <summary>Camera anchor position relative to the rocket on the menu.</summary>
    public float[] cameraOriginalOffset = [];

    /// <summary>Camera anchor position relative to the rocket while the store is open.</summary>
    public float[] cameraInventoryStoreOffset = [];

    /// <summary>Starting sideways shift of the camera's look point.</summary>
    public float cameraLookPositionXAdded;

    /// <summary>Starting amplitude of a camera shake, world units.</summary>
    public float shakeAmount;

    /// <summary>Blend factor toward each new shake position.</summary>
    public float shakeSpeed;

    /// <summary>The climbing speed above which skimming a wall puts the rocket in the vacuum state.</summary>
    public float minYVelocity;

    /// <summary>Full volume of the friction sound in the vacuum state.</summary>
    public float maxFrictionVolume;

    /// <summary>Volume change per second while the friction sound fades in or out.</summary>
    public float increaseFrictionVolume;

    /// <summary>A copy for one rocket: what a run changes on it stays out of the shared content.</summary>
    public RocketTuning Copy() => (RocketTuning)MemberwiseClone();

    /// <summary>An offset field as a vector.</summary>
    public static Vector3 ToVector(float[] xyz) => new(xyz[0], xyz[1], xyz[2]);

    /// <summary>Checks that every value is a usable number.</summary>
    internal static void Validate(RocketTuning t, ContentCheck check)
    {
        check.AtLeast(nameof(impulse), t.impulse, 0f);
        check.AtLeast(nameof(shieldImpulse), t.shieldImpulse, 0f);
        check.AtLeast(nameof(minSpeed), t.minSpeed, 0f);
        check.AtLeast(nameof(maxSpeed), t.maxSpeed, 0f);
        check.AtLeast(nameof(minAccel), t.minAccel, 0f);
        check.AtLeast(nameof(maxAccel), t.maxAccel, 0f);
        check.AtLeast(nameof(minRotationTorque), t.minRotationTorque, 0f);
        check.AtLeast(nameof(maxRotationTorque), t.maxRotationTorque, 0f);
        check.AtLeast(nameof(minLaunch), t.minLaunch, 0f);
        check.AtLeast(nameof(maxLaunch), t.maxLaunch, 0f);

        // The gauge divides by the tank size.
        check.AtLeast(nameof(minFuel), t.minFuel, float.Epsilon);
        check.AtLeast(nameof(maxFuel), t.maxFuel, float.Epsilon);
        check.AtLeast(nameof(minShield), t.minShield, 0f);
        check.AtLeast(nameof(maxShield), t.maxShield, 0f);
        check.AtLeast(nameof(fuelConsumption), t.fuelConsumption, 0f);
        check.AtLeast(nameof(capsuleFuelValue), t.capsuleFuelValue, 0f);
        check.AtLeast(nameof(atomValue), t.atomValue, 0);
        check.AtLeast(nameof(atomMultiplierValue), t.atomMultiplierValue, 0);
        check.AtLeast(nameof(bigAtomValue), t.bigAtomValue, 0);
        check.AtLeast(nameof(bigAtomMultiplierValue), t.bigAtomMultiplierValue, 0);
        check.AtLeast(nameof(atomPitchTimer), t.atomPitchTimer, 0f);
        check.AtLeast(nameof(score), t.score, 0f);
        check.AtLeast(nameof(mass), t.mass, float.Epsilon);
        check.AtLeast(nameof(drag), t.drag, 0f);
        check.AtLeast(nameof(angularDrag), t.angularDrag, 0f);
        check.AtLeast(nameof(platformMass), t.platformMass, float.Epsilon);
        CheckVector(check, nameof(cameraOffset), t.cameraOffset);
        CheckVector(check, nameof(cameraOriginalOffset), t.cameraOriginalOffset);
        CheckVector(check, nameof(cameraInventoryStoreOffset), t.cameraInventoryStoreOffset);
        check.AtLeast(nameof(cameraLookPositionXAdded), t.cameraLookPositionXAdded, 0f);
        check.AtLeast(nameof(shakeAmount), t.shakeAmount, 0f);
        check.AtLeast(nameof(shakeSpeed), t.shakeSpeed, 0f);
        if (!float.IsFinite(t.minYVelocity))
        {
            check.Fail(nameof(minYVelocity), t.minYVelocity, "must be a finite number");
        }

        check.AtLeast(nameof(maxFrictionVolume), t.maxFrictionVolume, 0f);
        check.AtLeast(nameof(increaseFrictionVolume), t.increaseFrictionVolume, 0f);
    }

    private static void CheckVector(ContentCheck check, string field, float[]? xyz)
    {
        if (!check.HasCount(field, xyz, 3))
        {
            return;
        }

        for (var i = 0; i < 3; i++)
        {
            if (!float.IsFinite(xyz![i]))
            {
                check.Fail($"{field}[{i}]", xyz[i], "must be a finite number");
            }
        }
    }
}
