using System.Numerics;

namespace Vantorel.Game.Pickups;

/// <summary>
/// The visible wind: thin glowing streaks that drift across the zone along the wind's direction (the reverse of
/// the wind particle's right axis) and come back in on the far side at a new height.
/// </summary>
public sealed class WindStreaks : Component
{
    /// <summary>The streaks, children of the wind particle's node.</summary>
    public Transform[] streaks = [];

    /// <summary>The zone whose vertical scale is its height.</summary>
    public Transform zone = null!;

    /// <summary>Width crossed by the streaks, centred on the zone.</summary>
    public float width = 60f;

    /// <summary>Drift in units per second.</summary>
    public float speed = 30f;

    protected override void OnEnable()
    {
        // A zone is placed before it is shown again, so spread the streaks over its new height here.
        for (var i = 0; i < streaks.Length; i++)
        {
            var x = ((i + 0.5f) / streaks.Length - 0.5f) * width;
            streaks[i].LocalPosition = new Vector3(x, NewHeight(), streaks[i].LocalPosition.Z);
        }
    }

    protected override void Update()
    {
        var step = speed * Time.DeltaTime;
        var half = width * 0.5f;
        for (var i = 0; i < streaks.Length; i++)
        {
            var p = streaks[i].LocalPosition;
            p.X -= step;
            if (p.X < -half)
            {
                p.X += width;
                p.Y = NewHeight();
            }

            streaks[i].LocalPosition = p;
        }
    }

    // The streaks' node is the zone's centre with one world unit per local unit vertically.
    private float NewHeight()
    {
        var h = MathF.Abs(zone.LocalScale.Y);
        return Random.Range(-0.45f, 0.45f) * h;
    }
}
