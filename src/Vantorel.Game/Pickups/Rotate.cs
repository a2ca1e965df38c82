using System.Numerics;

namespace Vantorel.Game.Pickups;

/// <summary>A steady spin of 100 degrees a second about the vertical axis that wins over any other change of the object's rotation.</summary>
public sealed class Rotate : Component
{
    private const float DegreesPerSecond = 100f;

    private Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle.Y += DegreesPerSecond * Time.DeltaTime;
        Transform.EulerAngles = angle;
    }
}
