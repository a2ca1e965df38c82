using System.Numerics;

namespace Vantorel.Game.Pickups;

/// <summary>The three orbit rings of an atom or a big atom: shrunk away on a catch, restored when the pickup is shown again.</summary>
internal struct CatchRings
{
    private const float ShrinkSeconds = 0.1f;

    private Vector3 scale1;
    private Vector3 scale2;
    private Vector3 scale3;
    private bool remembered;

    /// <summary>Keeps the rings' own sizes the first time, and puts them back every time.</summary>
    public void Restore(Transform ring1, Transform ring2, Transform ring3)
    {
        if (!remembered)
        {
            (scale1, scale2, scale3) = (ring1.LocalScale, ring2.LocalScale, ring3.LocalScale);
            remembered = true;
        }

        Tweens.Kill(ring1);
        Tweens.Kill(ring2);
        Tweens.Kill(ring3);
        ring1.LocalScale = scale1;
        ring2.LocalScale = scale2;
        ring3.LocalScale = scale3;
    }

    /// <summary>While a scene loads: room for the shrinking rings of <paramref name="atoms"/> pickups caught at once, made in the engine of <paramref name="anyTransform"/>, so a catch in play makes none.</summary>
    public static void Reserve(Transform anyTransform, int atoms) =>
        Tweens.Reserve(3 * atoms, () => anyTransform.ScaleTo(0f, ShrinkSeconds));

    /// <summary>Shrinks the three rings to nothing; the last one's tween is returned for its completion.</summary>
    public static Tween Shrink(Transform ring1, Transform ring2, Transform ring3)
    {
        ring1.ScaleTo(0f, ShrinkSeconds);
        ring2.ScaleTo(0f, ShrinkSeconds);
        return ring3.ScaleTo(0f, ShrinkSeconds);
    }
}
