using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Vantorel.Engine.Audio;

/// <summary>
/// One sound being played: a clip, a read position and the gain it was last mixed at. A channel owns one voice
/// for its main clip and reuses a few more for layered one-shots; the mixer renders the active ones.
/// </summary>
internal sealed class AudioVoice
{
    // Positions are 32.32 fixed point in clip frames: integer stepping keeps the inner loop short and exact.
    private const int FractionBits = 32;
    private const long OneFrame = 1L << FractionBits;
    private const float FractionScale = 1f / (1 << 24);
    private const long MaxVectorStep = (long)(1.75 * OneFrame);

    private long position;

    internal AudioVoice(AudioChannel owner, bool isOneShot)
    {
        Owner = owner;
        IsOneShot = isOneShot;
    }

    internal AudioChannel Owner { get; }

    internal bool IsOneShot { get; }

    internal AudioClip? Clip { get; private set; }

    internal float VolumeScale { get; private set; } = 1f;

    /// <summary>Index in the mixer's list of active voices, or -1 when silent.</summary>
    internal int Slot { get; set; } = -1;

    internal bool IsActive => Slot >= 0;

    /// <summary>Gain this voice was mixed at last; NaN before its first block so a new sound starts at full level.</summary>
    internal float LastGain { get; set; } = float.NaN;

    internal bool Loops => !IsOneShot && Owner.Loop;

    /// <summary>Read position in clip frames.</summary>
    internal double Position
    {
        get => position / (double)OneFrame;
        set => position = (long)(Math.Clamp(value, 0, Clip?.Frames ?? 0) * OneFrame);
    }

    internal void Prepare(AudioClip clip, double startFrame, float volumeScale)
    {
        Clip = clip;
        VolumeScale = volumeScale;
        LastGain = float.NaN;
        Position = startFrame;
    }

    /// <summary>Clip frames advanced per output frame at the given pitch; 0 holds the voice still.</summary>
    internal static double StepFor(AudioClip clip, float pitch, int outputRate) =>
        pitch > 0f ? pitch * (double)clip.SampleRate / outputRate : 0d;

    /// <summary>Moves the read position by <paramref name="clipFrames"/> without producing sound; false when a one-shot or non-looping clip has run out.</summary>
    internal bool Skip(double clipFrames)
    {
        AudioClip clip = Clip!;
        long end = (long)clip.Frames << FractionBits;
        position += (long)(clipFrames * OneFrame);
        if (position < end)
        {
            return true;
        }

        if (!Loops || end == 0)
        {
            return false;
        }

        position %= end;
        return true;
    }

    /// <summary>
    /// Adds <paramref name="count"/> frames of this voice to <paramref name="mono"/> (mono clips) or
    /// <paramref name="stereo"/> (interleaved stereo clips), ramping from the last gain to <paramref name="gain"/>
    /// over <paramref name="rampFrames"/>. Returns false when the voice ran out during the block.
    /// </summary>
    internal unsafe bool Render(float* mono, float* stereo, int count, float gain, double step, int rampFrames)
    {
        AudioClip clip = Clip!;
        float startGain = float.IsNaN(LastGain) ? gain : LastGain;
        long fixedStep = (long)(step * OneFrame);
        fixed (float* src = clip.Data)
        {
            if (fixedStep <= 0)
            {
                // Held still (pitch 0, as in a frozen slow motion): fade out what was sounding instead of clicking.
                if (startGain > 0f)
                {
                    HoldAndFade(src, clip, mono, stereo, Math.Min(rampFrames, count), startGain);
                }

                LastGain = 0f;
                return true;
            }

            int ramp = startGain == gain ? 0 : Math.Min(rampFrames, count);
            float currentGain = startGain;
            int done = 0;
            if (ramp > 0)
            {
                done = Run(src, clip, mono, stereo, 0, ramp, ref currentGain, (gain - startGain) / ramp, fixedStep);
            }

            currentGain = gain;
            if (done == ramp && count > ramp)
            {
                done += Run(src, clip, mono, stereo, ramp, count - ramp, ref currentGain, 0f, fixedStep);
            }

            LastGain = gain;

            // A clip that ran out exactly at the end of the block is over now, not one block later.
            return Loops || (done == count && position < ((long)clip.Frames << FractionBits));
        }
    }

    private unsafe int Run(float* src, AudioClip clip, float* mono, float* stereo, int offset, int count, ref float gain, float gainStep, long step)
    {
        bool loop = Loops;
        return clip.Channels == 1
            ? RunMono(src, clip.Frames, ref position, step, loop, mono + offset, count, ref gain, gainStep)
            : RunStereo(src, clip.Frames, ref position, step, loop, stereo + (2 * offset), count, ref gain, gainStep);
    }

    private unsafe void HoldAndFade(float* src, AudioClip clip, float* mono, float* stereo, int count, float startGain)
    {
        int index = (int)(position >> FractionBits);
        if (index >= clip.Frames)
        {
            return;
        }

        float step = startGain / count;
        float g = startGain;
        if (clip.Channels == 1)
        {
            float value = src[index];
            for (int i = 0; i < count; i++, g -= step)
            {
                mono[i] += value * g;
            }
        }
        else
        {
            float left = src[2 * index];
            float right = src[(2 * index) + 1];
            for (int i = 0; i < count; i++, g -= step)
            {
                stereo[2 * i] += left * g;
                stereo[(2 * i) + 1] += right * g;
            }
        }
    }

    // Linear interpolation between neighbouring frames. The run before the clip's last frame needs no bounds
    // checks; the last interval interpolates towards the first frame when looping, towards silence otherwise.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe int RunMono(float* src, int frames, ref long pos, long step, bool loop, float* dst, int count, ref float gain, float gainStep)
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
                long p = pos;
                float g = gain;
                float* d = dst + i;
                if (gainStep == 0f)
                {
                    int k = 0;
                    if (Avx2.IsSupported && step <= MaxVectorStep)
                    {
                        k = RunMonoVector(src, frames, ref p, step, d, m, g);
                    }

                    // The common case gets a loop with no running gain: its only carried value is the position.
                    for (; k < m; k++)
                    {
                        float* s = src + (p >> FractionBits);
                        float a = s[0];
                        d[k] += (a + ((s[1] - a) * ((int)((uint)p >> 8) * FractionScale))) * g;
                        p += step;
                    }
                }
                else
                {
                    for (int k = 0; k < m; k++)
                    {
                        float* s = src + (p >> FractionBits);
                        float a = s[0];
                        d[k] += (a + ((s[1] - a) * ((int)((uint)p >> 8) * FractionScale))) * g;
                        g += gainStep;
                        p += step;
                    }
                }

                pos = p;
                gain = g;
                i += m;
            }
            else if (pos < end)
            {
                float a = src[frames - 1];
                float b = loop ? src[0] : 0f;
                dst[i] += (a + ((b - a) * ((int)((uint)pos >> 8) * FractionScale))) * gain;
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

    // Eight output frames at a time: at a step below 1.75 they read from 16 neighbouring source frames, which
    // two loads and in-register permutes deliver without a gather. Positions stay exact in fixed point between
    // blocks; inside a block they are offsets in float from the block's first frame.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe int RunMonoVector(float* src, int frames, ref long pos, long step, float* dst, int count, float gain)
    {
        if (step == OneFrame)
        {
            return RunUnitStep(src, frames, ref pos, dst, count, gain, channels: 1);
        }

        float stepF = (float)(step / (double)OneFrame);
        Vector256<float> offsets = Vector256.Create(0f, 1f, 2f, 3f, 4f, 5f, 6f, 7f) * stepF;
        Vector256<float> g = Vector256.Create(gain);
        Vector256<int> seven = Vector256.Create(7);
        Vector256<int> one = Vector256.Create(1);
        Vector256<int> highest = Vector256.Create(14);
        long p = pos;
        long blockStep = 8 * step;
        int k = 0;
        while (k + 8 <= count && (p >> FractionBits) + 16 <= frames)
        {
            float* s = src + (p >> FractionBits);
            Vector256<float> rel = Vector256.Create((int)((uint)p >> 8) * FractionScale) + offsets;
            Vector256<int> ia = Vector256.Min(Avx.ConvertToVector256Int32WithTruncation(rel), highest);
            Vector256<float> frac = rel - Avx.ConvertToVector256Single(ia);
            Vector256<int> ib = ia + one;
            Vector256<float> lo = Avx.LoadVector256(s);
            Vector256<float> hi = Avx.LoadVector256(s + 8);
            Vector256<float> a = Avx.BlendVariable(Avx2.PermuteVar8x32(lo, ia), Avx2.PermuteVar8x32(hi, ia), Avx2.CompareGreaterThan(ia, seven).AsSingle());
            Vector256<float> b = Avx.BlendVariable(Avx2.PermuteVar8x32(lo, ib), Avx2.PermuteVar8x32(hi, ib), Avx2.CompareGreaterThan(ib, seven).AsSingle());
            Vector256<float> mixed = Avx.LoadVector256(dst + k) + ((a + ((b - a) * frac)) * g);
            Avx.Store(dst + k, mixed);
            p += blockStep;
            k += 8;
        }

        pos = p;
        return k;
    }

    // Pitch 1 at the mixer's own rate, the usual case: the fraction stays the same, so neighbouring frames come
    // from two plain loads and no permutes are needed.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe int RunUnitStep(float* src, int frames, ref long pos, float* dst, int count, float gain, int channels)
    {
        long first = pos >> FractionBits;
        long available = frames - 1 - first;
        int blocks = (int)Math.Min(count / 8 * 8, Math.Max(0, available) / 8 * 8);
        int floats = blocks * channels;
        Vector256<float> t = Vector256.Create((int)((uint)pos >> 8) * FractionScale);
        Vector256<float> g = Vector256.Create(gain);
        float* s = src + (first * channels);
        for (int i = 0; i < floats; i += 8)
        {
            Vector256<float> a = Avx.LoadVector256(s + i);
            Vector256<float> b = Avx.LoadVector256(s + i + channels);
            Avx.Store(dst + i, Avx.LoadVector256(dst + i) + ((a + ((b - a) * t)) * g));
        }

        pos += (long)blocks << FractionBits;
        return blocks;
    }

    // The stereo form of the above: four frames (eight floats) per block, each lane reading its own channel.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe int RunStereoVector(float* src, int frames, ref long pos, long step, float* dst, int count, float gain)
    {
        if (step == OneFrame)
        {
            return RunUnitStep(src, frames, ref pos, dst, count, gain, channels: 2);
        }

        float stepF = (float)(step / (double)OneFrame);
        Vector256<float> offsets = Vector256.Create(0f, 0f, 1f, 1f, 2f, 2f, 3f, 3f) * stepF;
        Vector256<int> channel = Vector256.Create(0, 1, 0, 1, 0, 1, 0, 1);
        Vector256<float> g = Vector256.Create(gain);
        Vector256<int> seven = Vector256.Create(7);
        Vector256<int> two = Vector256.Create(2);
        Vector256<int> highest = Vector256.Create(6);
        long p = pos;
        long blockStep = 4 * step;
        int k = 0;
        while (k + 4 <= count && (p >> FractionBits) + 8 <= frames)
        {
            float* s = src + (2 * (p >> FractionBits));
            Vector256<float> rel = Vector256.Create((int)((uint)p >> 8) * FractionScale) + offsets;
            Vector256<int> frame = Vector256.Min(Avx.ConvertToVector256Int32WithTruncation(rel), highest);
            Vector256<float> frac = rel - Avx.ConvertToVector256Single(frame);
            Vector256<int> ia = frame + frame + channel;
            Vector256<int> ib = ia + two;
            Vector256<float> lo = Avx.LoadVector256(s);
            Vector256<float> hi = Avx.LoadVector256(s + 8);
            Vector256<float> a = Avx.BlendVariable(Avx2.PermuteVar8x32(lo, ia), Avx2.PermuteVar8x32(hi, ia), Avx2.CompareGreaterThan(ia, seven).AsSingle());
            Vector256<float> b = Avx.BlendVariable(Avx2.PermuteVar8x32(lo, ib), Avx2.PermuteVar8x32(hi, ib), Avx2.CompareGreaterThan(ib, seven).AsSingle());
            Vector256<float> mixed = Avx.LoadVector256(dst + (2 * k)) + ((a + ((b - a) * frac)) * g);
            Avx.Store(dst + (2 * k), mixed);
            p += blockStep;
            k += 4;
        }

        pos = p;
        return k;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe int RunStereo(float* src, int frames, ref long pos, long step, bool loop, float* dst, int count, ref float gain, float gainStep)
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
                long p = pos;
                float g = gain;
                float* d = dst + (2 * i);
                int k = 0;
                if (gainStep == 0f && Avx2.IsSupported && step <= MaxVectorStep)
                {
                    k = RunStereoVector(src, frames, ref p, step, d, m, g);
                }

                for (; k < m; k++)
                {
                    float* s = src + (2 * (p >> FractionBits));
                    float t = (int)((uint)p >> 8) * FractionScale;
                    float l = s[0];
                    float r = s[1];
                    d[2 * k] += (l + ((s[2] - l) * t)) * g;
                    d[(2 * k) + 1] += (r + ((s[3] - r) * t)) * g;
                    g += gainStep;
                    p += step;
                }

                pos = p;
                gain = g;
                i += m;
            }
            else if (pos < end)
            {
                float t = (int)((uint)pos >> 8) * FractionScale;
                float l = src[2 * (frames - 1)];
                float r = src[(2 * (frames - 1)) + 1];
                float nl = loop ? src[0] : 0f;
                float nr = loop ? src[1] : 0f;
                dst[2 * i] += (l + ((nl - l) * t)) * gain;
                dst[(2 * i) + 1] += (r + ((nr - r) * t)) * gain;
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
}
