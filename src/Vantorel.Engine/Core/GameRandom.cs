namespace Vantorel.Engine.Core;

/// <summary>
/// The engine's one seedable random source (xoshiro128**): the same seed gives the same draws on every
/// machine. Decimal draws include both ends; whole-number draws exclude the upper bound.
/// </summary>
public sealed class GameRandom
{
    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    /// <summary>Seeds from <paramref name="seed"/>.</summary>
    public GameRandom(int seed = 1) => Seed(seed);

    /// <summary>A decimal in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>Restarts the sequence of draws from <paramref name="seed"/>.</summary>
    public void Seed(int seed)
    {
        // SplitMix64 spreads one seed over the whole state, so nearby seeds give unrelated draws.
        var x = (ulong)(uint)seed;
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0)
        {
            s0 = 1;
        }
    }

    /// <summary>A uniform decimal between <paramref name="a"/> and <paramref name="b"/>, both included; a &gt; b is fine.</summary>
    public float Range(float a, float b) => a + ((b - a) * Value);

    /// <summary>A uniform whole number a, a+1, ..., b-1; <paramref name="a"/> itself when b &lt;= a.</summary>
    public int Range(int a, int b)
    {
        if (b <= a)
        {
            return a;
        }

        var span = (uint)(b - a);
        // Lemire's multiply-shift with rejection: unbiased and without division in the common case.
        var m = (ulong)NextUInt() * span;
        var low = (uint)m;
        if (low < span)
        {
            var threshold = (0u - span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }

        return a + (int)(m >> 32);
    }

    /// <summary>A uniform point inside the sphere of radius 1 around the origin (surface included).</summary>
    public System.Numerics.Vector3 InsideUnitSphere()
    {
        // Rejection keeps the draw uniform in volume; about half of the cube's draws land inside.
        while (true)
        {
            var p = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    /// <summary>32 random bits.</summary>
    public uint NextUInt()
    {
        var result = RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
