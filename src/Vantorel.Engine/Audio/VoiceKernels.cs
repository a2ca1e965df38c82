using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Vantorel.Engine.Audio;

/// <summary>
/// The inner loops that read a clip at a fixed-point position and add it, linearly interpolated and scaled by a
/// gain that may ramp, to a bus. Every loop produces the same value per frame as the plain scalar formula
/// <c>a + (b - a) * t</c>, so which loop runs changes speed only.
/// </summary>
internal static class VoiceKernels
{
    // Positions are 32.32 fixed point in clip frames: integer stepping keeps the inner loop short and exact, and
    // the low 32 bits are the fraction, which a vector of 32-bit lanes carries on by plain wrapping addition.
    internal const int FractionBits = 32;
    internal const long OneFrame = 1L << FractionBits;
    private const float FractionScale = 1f / (1 << 24);

    // Each voice streams a fresh stretch of a long clip every block, so the read runs from memory, not cache:
    // asking for the data this far ahead overlaps the wait with the arithmetic.
    private const int PrefetchFloats = 256;

    /// <summary>
    /// Adds up to <paramref name="count"/> frames of a mono clip to <paramref name="dst"/>, advancing
    /// <paramref name="pos"/> by <paramref name="step"/> each frame; returns fewer only when a non-looping clip ends.
    /// The last interval interpolates towards the first frame when looping, towards silence otherwise.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static unsafe int Mono(float* src, int frames, ref long pos, long step, bool loop, float* dst, int count, ref float gain, float gainStep)
    {
        long end = (long)frames << FractionBits;
        long last = end - OneFrame;
        int i = 0;
        while (i < count)
        {
            if (pos < last)
            {
                // The run before the clip's last frame reads both neighbours without bounds checks.
                long run = ((last - 1 - pos) / step) + 1;
                int m = run < count - i ? (int)run : count - i;
                MonoRun(src, ref pos, step, dst + i, m, ref gain, gainStep);
                i += m;
            }
            else if (pos < end)
            {
                float a = src[frames - 1];
                float b = loop ? src[0] : 0f;
                dst[i] += Lerp(a, b, pos) * gain;
                gain += gainStep;
                pos += step;
                i++;
            }
            else if (loop)
            {
                pos %= end;
            }
            else
            {
                break;
            }
        }

        return i;
    }

    /// <summary>The interleaved stereo form of <see cref="Mono"/>; <paramref name="dst"/> is interleaved stereo too.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static unsafe int Stereo(float* src, int frames, ref long pos, long step, bool loop, float* dst, int count, ref float gain, float gainStep)
    {
        long end = (long)frames << FractionBits;
        long last = end - OneFrame;
        int i = 0;
        while (i < count)
        {
            if (pos < last)
            {
                long run = ((last - 1 - pos) / step) + 1;
                int m = run < count - i ? (int)run : count - i;
                StereoRun(src, ref pos, step, dst + (2 * i), m, ref gain, gainStep);
                i += m;
            }
            else if (pos < end)
            {
                float* s = src + (2 * (frames - 1));
                float nl = loop ? src[0] : 0f;
                float nr = loop ? src[1] : 0f;
                dst[2 * i] += Lerp(s[0], nl, pos) * gain;
                dst[(2 * i) + 1] += Lerp(s[1], nr, pos) * gain;
                gain += gainStep;
                pos += step;
                i++;
            }
            else if (loop)
            {
                pos %= end;
            }
            else
            {
                break;
            }
        }

        return i;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Lerp(float a, float b, long pos) => a + ((b - a) * Fraction(pos));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Fraction(long pos) => (int)((uint)pos >> 8) * FractionScale;

    // Every frame of the run has both neighbours inside the clip. Pitch 1 at the clip's own rate keeps the same
    // fraction throughout and reads neighbours with two plain loads; any other step fetches each frame's pair
    // with one 8-byte load and sorts four pairs into "a" and "b" vectors with in-lane shuffles, which cost a
    // fraction of a gather or a lane-crossing permute on the CPUs we measure on.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe void MonoRun(float* src, ref long pos, long step, float* dst, int count, ref float gain, float gainStep)
    {
        long p = pos;
        float g = gain;
        int k = 0;
        if (step == OneFrame && gainStep == 0f && Avx.IsSupported)
        {
            k = UnitStep(src, p, dst, count, g, channels: 1);
            p += (long)k << FractionBits;
        }
        else if (Sse2.IsSupported && count >= 4)
        {
            Vector128<int> fraction = Vector128.Create((int)p, (int)(p + step), (int)(p + (2 * step)), (int)(p + (3 * step)));
            Vector128<int> fractionStep = Vector128.Create((int)(4 * step));
            Vector128<float> gains = Vector128.Create(g, g + gainStep, g + (2 * gainStep), g + (3 * gainStep));
            Vector128<float> gainsStep = Vector128.Create(4 * gainStep);
            Vector128<float> scale = Vector128.Create(FractionScale);
            for (; k + 4 <= count; k += 4)
            {
                long p1 = p + step;
                long p2 = p1 + step;
                long p3 = p2 + step;
                Sse.Prefetch0(src + (p >> FractionBits) + PrefetchFloats);
                Vector128<double> pair0 = Sse2.LoadScalarVector128((double*)(src + (p >> FractionBits)));
                Vector128<double> pair1 = Sse2.LoadScalarVector128((double*)(src + (p1 >> FractionBits)));
                Vector128<double> pair2 = Sse2.LoadScalarVector128((double*)(src + (p2 >> FractionBits)));
                Vector128<double> pair3 = Sse2.LoadScalarVector128((double*)(src + (p3 >> FractionBits)));
                Vector128<float> x01 = Sse2.UnpackLow(pair0, pair1).AsSingle();   // a0 b0 a1 b1
                Vector128<float> x23 = Sse2.UnpackLow(pair2, pair3).AsSingle();   // a2 b2 a3 b3
                Vector128<float> a = Sse.Shuffle(x01, x23, 0b10_00_10_00);
                Vector128<float> b = Sse.Shuffle(x01, x23, 0b11_01_11_01);
                Vector128<float> t = Sse2.ConvertToVector128Single(Sse2.ShiftRightLogical(fraction, 8)) * scale;
                Sse.Store(dst + k, Sse.LoadVector128(dst + k) + ((a + ((b - a) * t)) * gains));
                fraction += fractionStep;
                gains += gainsStep;
                p = p3 + step;
            }

            g = gains.ToScalar();
        }

        for (; k < count; k++)
        {
            float* s = src + (p >> FractionBits);
            dst[k] += Lerp(s[0], s[1], p) * g;
            g += gainStep;
            p += step;
        }

        pos = p;
        gain = g;
    }

    // Stereo frames already sit in pairs: one 16-byte load holds a frame and its successor for both channels.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe void StereoRun(float* src, ref long pos, long step, float* dst, int count, ref float gain, float gainStep)
    {
        long p = pos;
        float g = gain;
        int k = 0;
        if (step == OneFrame && gainStep == 0f && Avx.IsSupported)
        {
            k = UnitStep(src, p, dst, count, g, channels: 2);
            p += (long)k << FractionBits;
        }
        else if (Sse2.IsSupported && count >= 2)
        {
            Vector128<int> fraction = Vector128.Create((int)p, (int)p, (int)(p + step), (int)(p + step));
            Vector128<int> fractionStep = Vector128.Create((int)(2 * step));
            Vector128<float> gains = Vector128.Create(g, g, g + gainStep, g + gainStep);
            Vector128<float> gainsStep = Vector128.Create(2 * gainStep);
            Vector128<float> scale = Vector128.Create(FractionScale);
            for (; k + 2 <= count; k += 2)
            {
                long p1 = p + step;
                Vector128<double> frame0 = Sse.LoadVector128(src + (2 * (p >> FractionBits))).AsDouble();   // l r l' r'
                Vector128<double> frame1 = Sse.LoadVector128(src + (2 * (p1 >> FractionBits))).AsDouble();
                Vector128<float> a = Sse2.UnpackLow(frame0, frame1).AsSingle();
                Vector128<float> b = Sse2.UnpackHigh(frame0, frame1).AsSingle();
                Vector128<float> t = Sse2.ConvertToVector128Single(Sse2.ShiftRightLogical(fraction, 8)) * scale;
                float* d = dst + (2 * k);
                Sse.Store(d, Sse.LoadVector128(d) + ((a + ((b - a) * t)) * gains));
                fraction += fractionStep;
                gains += gainsStep;
                p = p1 + step;
            }

            g = gains.ToScalar();
        }

        for (; k < count; k++)
        {
            float* s = src + (2 * (p >> FractionBits));
            float t = Fraction(p);
            dst[2 * k] += (s[0] + ((s[2] - s[0]) * t)) * g;
            dst[(2 * k) + 1] += (s[1] + ((s[3] - s[1]) * t)) * g;
            g += gainStep;
            p += step;
        }

        pos = p;
        gain = g;
    }

    // Whole blocks of eight floats that keep the "b" load inside the run; the caller finishes the rest.
    private static unsafe int UnitStep(float* src, long pos, float* dst, int count, float gain, int channels)
    {
        int blocks = count / 8 * 8;
        int floats = blocks * channels;
        Vector256<float> t = Vector256.Create(Fraction(pos));
        Vector256<float> g = Vector256.Create(gain);
        float* s = src + ((pos >> FractionBits) * channels);
        for (int i = 0; i < floats; i += 8)
        {
            Sse.Prefetch0(s + i + PrefetchFloats);
            Vector256<float> a = Avx.LoadVector256(s + i);
            Vector256<float> b = Avx.LoadVector256(s + i + channels);
            Avx.Store(dst + i, Avx.LoadVector256(dst + i) + ((a + ((b - a) * t)) * g));
        }

        return blocks;
    }
}
