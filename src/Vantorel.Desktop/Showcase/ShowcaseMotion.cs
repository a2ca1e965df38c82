using System.Numerics;

namespace Vantorel.Desktop.Showcase;

/// <summary>Turns its object steadily (degrees per second about each axis) so the showcase moves.</summary>
internal sealed class ShowcaseMotion : Component
{
    /// <summary>Degrees per second about x, y and z.</summary>
    public Vector3 Spin { get; set; }

    /// <inheritdoc />
    protected override void Update() =>
        Transform.LocalEulerAngles += Spin * Time.DeltaTime;
}
