using System.Numerics;
using Vantorel.Game.Progression;

namespace Vantorel.Game.Pickups;

/// <summary>A wind zone: a trigger volume that the level generator places in the tunnel with a random height and direction.</summary>
public sealed class Wind : Component
{
    /// <summary>The zone's node; its vertical scale is the zone's height.</summary>
    public Transform trans = null!;

    /// <summary>The wind streaks; their orientation gives the wind's direction.</summary>
    public ParticleSystem windParticle = null!;

    /// <summary>
    /// The copy's root, which the level generator lists and clears by its height: placed where the zone is, the
    /// zone at its origin. Without one the zone itself is placed.
    /// </summary>
    public Transform? holder;

    /// <summary>Force of a zone one unit high.</summary>
    public float windForce;

    /// <summary>This zone's force.</summary>
    public float currentWindForce;

    private Rigidbody? rb;

    // A recycled zone still carries the height of its last placement; every placement starts from the
    // template's height, as a fresh copy would.
    private float templateHeight = float.NaN;

    /// <summary>Places the zone at <paramref name="yPosition"/> with a random direction and height; returns the world y of its top.</summary>
    public float SetupWind(float xPosition, float heightOffset, float yPosition)
    {
        if (float.IsNaN(templateHeight))
        {
            templateHeight = trans.LocalScale.Y;
        }

        var direction = Random.Range(0, 2);
        windParticle.Transform.LocalEulerAngles = new Vector3(0f, direction == 0 ? 0f : 180f, 0f);
        var h = Random.Range(-heightOffset, heightOffset) + templateHeight;
        currentWindForce = windForce / h;
        var placed = new Vector3(xPosition, yPosition, 0f);
        if (holder != null)
        {
            holder.LocalPosition = placed;
            trans.LocalPosition = Vector3.Zero;
        }
        else
        {
            trans.LocalPosition = placed;
        }

        var scale = trans.LocalScale;
        trans.LocalScale = new Vector3(scale.X, h, scale.Z);
        var shape = windParticle.Simulation.Shape;
        shape.Scale = new Vector3(shape.Scale.X, h, shape.Scale.Z);

        // The streaks are sized by their emission shape alone, not by the zone's stretch.
        var streaks = windParticle.Transform.LocalScale;
        windParticle.Transform.LocalScale = new Vector3(streaks.X, 1f / h, streaks.Z);
        return h + yPosition;
    }

    /// <summary>The force this zone pushes with now: halved under the wind-resistance boost.</summary>
    public float PushForce => BoostManager.Instance.IsActive(BoostType.WindResistance) ? currentWindForce / 2f : currentWindForce;

    /// <inheritdoc/>
    protected override void OnDisable() => rb = null;

    /// <inheritdoc/>
    protected override void OnTriggerStay(Collider other)
    {
        // The zone pushes the first body it met for as long as anything stays inside.
        if (rb == null)
        {
            rb = other.AttachedRigidbody;
            if (rb == null)
            {
                return;
            }
        }

        rb.AddRelativeForce(-windParticle.Transform.Right * PushForce, ForceMode.Force);
    }
}
