namespace Vantorel.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> and the torque calls read their argument.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons: the velocity changes by force / mass x step length.</summary>
    Force,

    /// <summary>A continuous acceleration: the velocity changes by acceleration x step length, whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant impulse: the velocity changes at once by impulse / mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
