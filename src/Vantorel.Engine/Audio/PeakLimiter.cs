using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Vantorel.Engine.Audio;

/// <summary>
/// The master bus's safety net: a stereo-linked peak limiter with no look-ahead. Its envelope jumps to a new
/// peak at once and lets go slowly, and above the knee a smooth curve bends the envelope towards a ceiling just
/// under full scale, so overlapping loud sounds get quieter instead of clipping. Below the knee the gain is
/// exactly 1: ordinary levels leave it bit for bit as they came in.
/// </summary>
internal sealed class PeakLimiter
{
    /// <summary>Envelope level where limiting begins; samples and envelopes up to it pass with gain 1.</summary>
    internal const float Knee = 0.9f;

    /// <summary>The level the output approaches but never reaches, however loud the sum.</summary>
    internal const float Ceiling = 0.98f;

    // 150 ms: slow enough that the gain barely moves between the crests of a low note, fast enough that the
    // music comes back soon after an explosion.
    private const double ReleaseSeconds = 0.15;

    private const float Range = Ceiling - Knee;

    private readonly float release;

    // Only envelope values above the knee matter (below it the gain is 1 and a new peak above it replaces the
    // envelope outright), so 0 stands for "idle".
    private float envelope;

    internal PeakLimiter(int sampleRate)
    {
        release = (float)Math.Exp(-1.0 / (ReleaseSeconds * sampleRate));
    }

    /// <summary>Gain the limiter would apply now; 1 while idle.</summary>
    internal float CurrentGain => GainFor(envelope);

    /// <summary>Limits <paramref name="frames"/> interleaved stereo frames in place.</summary>
    internal unsafe void Process(float* stereo, int frames)
    {
        if (envelope == 0f && PeakOf(stereo, frames * 2) <= Knee)
        {
            return;
        }

        float env = envelope;
        for (int f = 0; f < frames; f++)
        {
            float* frame = stereo + (2 * f);
            float peak = MathF.Max(MathF.Abs(frame[0]), MathF.Abs(frame[1]));
            env = peak > env ? peak : peak + ((env - peak) * release);
            if (!(env > Knee))
            {
                // A NaN from a broken clip passes through here rather than sticking in the envelope.
                env = 0f;
                continue;
            }

            float gain = GainFor(env);
            frame[0] *= gain;
            frame[1] *= gain;
        }

        envelope = env;
    }

    /// <summary>Forgets the envelope, as after silence.</summary>
    internal void Reset() => envelope = 0f;

    // f(x) = knee + range * u / (1 + u) with u = (x - knee) / range: slope 1 at the knee (no corner to hear) and
    // an asymptote at the ceiling. Dividing by the envelope, which is at least this frame's peak, keeps both
    // channels at or under f(x) < ceiling.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float GainFor(float env)
    {
        if (!(env > Knee))
        {
            return 1f;
        }

        float over = env - Knee;
        float limited = Knee + (Range * over / (Range + over));
        return limited / env;
    }

    private static unsafe float PeakOf(float* samples, int count)
    {
        int i = 0;
        Vector256<float> peak = Vector256<float>.Zero;
        for (; i + 8 <= count; i += 8)
        {
            peak = Vector256.Max(peak, Vector256.Abs(Vector256.Load(samples + i)));
        }

        float result = 0f;
        for (int lane = 0; lane < Vector256<float>.Count; lane++)
        {
            result = MathF.Max(result, peak[lane]);
        }

        for (; i < count; i++)
        {
            result = MathF.Max(result, MathF.Abs(samples[i]));
        }

        return result;
    }
}
