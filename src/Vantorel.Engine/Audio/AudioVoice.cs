namespace Vantorel.Engine.Audio;

/// <summary>
/// One sound being played: a clip, a read position and the gain it was last mixed at. A channel owns one voice
/// for its main clip and reuses a few more for layered one-shots; the mixer renders the active ones.
/// </summary>
internal sealed class AudioVoice
{
    private const int FractionBits = VoiceKernels.FractionBits;
    private const long OneFrame = VoiceKernels.OneFrame;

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
        // The top needs no clamping, which would wait for a clip still being made.
        set => position = value <= 0 ? 0 : (long)(Math.Clamp(value, 0, Clip?.Frames ?? 0) * OneFrame);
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
    internal bool Skip(double clipFrames) => MoveOn((long)(clipFrames * OneFrame));

    private bool MoveOn(long delta)
    {
        AudioClip clip = Clip!;
        long end = (long)clip.Frames << FractionBits;
        position += delta;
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

            if (startGain == 0f && gain == 0f)
            {
                // Silent (a group at -80 dB, a muted source): keep time moving without touching a sample.
                LastGain = 0f;
                return MoveOn(fixedStep * count);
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
            ? VoiceKernels.Mono(src, clip.Frames, ref position, step, loop, mono + offset, count, ref gain, gainStep)
            : VoiceKernels.Stereo(src, clip.Frames, ref position, step, loop, stereo + (2 * offset), count, ref gain, gainStep);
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
}
