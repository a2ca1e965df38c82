using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Vantorel.Engine.Audio;

/// <summary>
/// The game's software mixer: groups Master, Music, SFX and Diegetic (under SFX), exposed parameters read and
/// set by name, and the voices that play. It renders 48 kHz interleaved stereo floats on demand, or only moves
/// play positions on when nothing listens, so the game sees the same sounds start and end either way.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Frames per second of the mixed output.</summary>
    public const int OutputSampleRate = 48000;

    /// <summary>Channels of the mixed output (interleaved left, right).</summary>
    public const int OutputChannels = 2;

    /// <summary>Exposed parameter: the Music group's level in decibels.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>Exposed parameter: the SFX group's level in decibels.</summary>
    public const string SfxVolume = "SFXVolume";

    /// <summary>Exposed parameter: the SFX group's pitch factor (applies to everything under SFX).</summary>
    public const string SfxPitch = "SFXPitch";

    /// <summary>Exposed parameter: the Diegetic group's level in decibels.</summary>
    public const string DiegeticVolume = "DiegeticVolume";

    // Mixing works in blocks so the scratch bus is allocated once; 5 ms ramps take the click out of level jumps.
    private const int BlockFrames = 4096;
    private const int RampFrames = 240;

    private readonly List<AudioVoice> active = new(64);
    private readonly float[] monoBus = new float[BlockFrames];
    private readonly PeakLimiter limiter = new(OutputSampleRate);
    private readonly AudioMixerGroup[] groups;
    private readonly (string Name, AudioMixerGroup Group, bool IsPitch)[] parameters;
    private readonly string[] parameterNames;

    /// <summary>Creates the mixer with its four groups at 0 dB and pitch 1.</summary>
    public AudioMixer()
    {
        Master = new AudioMixerGroup("Master", null);
        Music = new AudioMixerGroup("Music", Master);
        Sfx = new AudioMixerGroup("SFX", Master);
        Diegetic = new AudioMixerGroup("Diegetic", Sfx);
        groups = [Master, Music, Sfx, Diegetic];
        parameters =
        [
            (MusicVolume, Music, false),
            (SfxVolume, Sfx, false),
            (SfxPitch, Sfx, true),
            (DiegeticVolume, Diegetic, false),
        ];
        parameterNames = Array.ConvertAll(parameters, p => p.Name);
    }

    /// <summary>The group everything ends in; sources with no output group play here directly.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>The music tracks' group.</summary>
    public AudioMixerGroup Music { get; }

    /// <summary>Sound effects: menus, pickups, and the Diegetic group.</summary>
    public AudioMixerGroup Sfx { get; }

    /// <summary>Sounds of the world (rocket, turbines, friction), under SFX.</summary>
    public AudioMixerGroup Diegetic { get; }

    /// <summary>All groups, master first.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Names of the parameters that <see cref="SetFloat"/> and <see cref="TryGetFloat"/> accept.</summary>
    public IReadOnlyList<string> ExposedParameters => parameterNames;

    /// <summary>
    /// True while an output device pulls sound through <see cref="Mix"/>; play positions then advance only with
    /// the mixed samples, otherwise the engine advances them with real time.
    /// </summary>
    public bool IsOutputAttached { get; set; }

    /// <summary>Frames produced by <see cref="Mix"/> since the mixer was made.</summary>
    public long MixedFrames { get; private set; }

    /// <summary>Number of voices (main clips and one-shots) playing now.</summary>
    public int PlayingVoiceCount => active.Count;

    /// <summary>The group called <paramref name="name"/> (ordinal match), or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (AudioMixerGroup group in groups)
        {
            if (string.Equals(group.Name, name, StringComparison.Ordinal))
            {
                return group;
            }
        }

        return null;
    }

    /// <summary>Sets an exposed parameter (decibels, or the factor for "SFXPitch"); false for an unknown name, which changes nothing.</summary>
    public bool SetFloat(string name, float value)
    {
        foreach (var (paramName, group, isPitch) in parameters)
        {
            if (string.Equals(paramName, name, StringComparison.Ordinal))
            {
                if (isPitch)
                {
                    group.Pitch = value;
                }
                else
                {
                    group.VolumeDecibels = value;
                }

                return true;
            }
        }

        return false;
    }

    /// <summary>Reads an exposed parameter exactly as last set; false (and 0) for an unknown name.</summary>
    public bool TryGetFloat(string name, out float value)
    {
        foreach (var (paramName, group, isPitch) in parameters)
        {
            if (string.Equals(paramName, name, StringComparison.Ordinal))
            {
                value = isPitch ? group.Pitch : group.VolumeDecibels;
                return true;
            }
        }

        value = 0f;
        return false;
    }

    /// <summary>
    /// Overwrites <paramref name="output"/> (interleaved stereo, an even length) with the next frames of every
    /// playing voice and advances them; allocates nothing. A peak limiter on the sum keeps every sample inside
    /// -1..1 without hard clipping and leaves levels up to 0.9 untouched.
    /// </summary>
    public unsafe void Mix(Span<float> output)
    {
        if (output.Length % OutputChannels != 0)
        {
            throw new ArgumentException("The output holds whole stereo frames only.", nameof(output));
        }

        output.Clear();
        if (Paused)
        {
            return;
        }

        int totalFrames = output.Length / OutputChannels;
        fixed (float* outPtr = output)
        fixed (float* bus = monoBus)
        {
            for (int offset = 0; offset < totalFrames; offset += BlockFrames)
            {
                int frames = Math.Min(BlockFrames, totalFrames - offset);
                MixBlock(outPtr + (offset * OutputChannels), bus, frames);
            }
        }

        MixedFrames += totalFrames;
    }

    /// <summary>Moves every playing voice on by <paramref name="seconds"/> of real time without rendering, ending the ones that run out.</summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0) || Paused)
        {
            return;
        }

        for (int i = active.Count - 1; i >= 0; i--)
        {
            AudioVoice voice = active[i];
            if (Waits(voice))
            {
                continue;
            }

            double step = AudioVoice.StepFor(voice.Clip!, VoicePitch(voice), OutputSampleRate);
            if (step > 0 && !voice.Skip(seconds * OutputSampleRate * step))
            {
                Remove(voice);
            }
        }
    }

    /// <summary>
    /// True holds every voice where it is: the output is silent and no play position moves, so a paused game
    /// goes on with the very same sounds when this turns false again.
    /// </summary>
    public bool Paused { get; set; }

    // A voice whose clip is still being made holds at its start, silent, until the clip is there: the frame that
    // played it does not wait for the clip. One that turns out empty ends then.
    private bool Waits(AudioVoice voice)
    {
        AudioClip clip = voice.Clip!;
        if (!clip.IsReady)
        {
            return true;
        }

        if (clip.Frames == 0)
        {
            Remove(voice);
            return true;
        }

        return false;
    }

    /// <summary>Stops every voice.</summary>
    public void StopAll()
    {
        for (int i = active.Count - 1; i >= 0; i--)
        {
            Remove(active[i]);
        }
    }

    internal void Start(AudioVoice voice)
    {
        if (voice.IsActive)
        {
            return;
        }

        voice.Slot = active.Count;
        active.Add(voice);
    }

    internal void Remove(AudioVoice voice)
    {
        int slot = voice.Slot;
        if (slot < 0 || slot >= active.Count || active[slot] != voice)
        {
            return;
        }

        int lastIndex = active.Count - 1;
        AudioVoice moved = active[lastIndex];
        active[slot] = moved;
        moved.Slot = slot;
        active.RemoveAt(lastIndex);
        voice.Slot = -1;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private unsafe void MixBlock(float* stereo, float* bus, int frames)
    {
        new Span<float>(bus, frames).Clear();

        // Walking backwards lets a voice that ends swap the already-mixed last voice into its place.
        for (int i = active.Count - 1; i >= 0; i--)
        {
            AudioVoice voice = active[i];
            if (Waits(voice))
            {
                continue;
            }

            AudioChannel channel = voice.Owner;
            AudioMixerGroup group = channel.OutputGroup ?? Master;
            float gain = voice.VolumeScale * channel.Volume * group.EffectiveGain;
            double step = AudioVoice.StepFor(voice.Clip!, VoicePitch(voice), OutputSampleRate);
            if (!voice.Render(bus, stereo, frames, gain, step, RampFrames))
            {
                Remove(voice);
            }
        }

        // Mono voices are centred (every sound is plain 2D), so they share one bus spread to both sides at the end.
        int f = 0;
        if (Avx.IsSupported)
        {
            for (; f + 8 <= frames; f += 8)
            {
                Vector256<float> m = Avx.LoadVector256(bus + f);
                Vector256<float> pairs0 = Avx.UnpackLow(m, m);   // m0 m0 m1 m1 | m4 m4 m5 m5
                Vector256<float> pairs1 = Avx.UnpackHigh(m, m);  // m2 m2 m3 m3 | m6 m6 m7 m7
                float* frame = stereo + (2 * f);
                Avx.Store(frame, Avx.LoadVector256(frame) + Avx.Permute2x128(pairs0, pairs1, 0x20));
                Avx.Store(frame + 8, Avx.LoadVector256(frame + 8) + Avx.Permute2x128(pairs0, pairs1, 0x31));
            }
        }

        for (; f < frames; f++)
        {
            float m = bus[f];
            float* frame = stereo + (2 * f);
            frame[0] += m;
            frame[1] += m;
        }

        limiter.Process(stereo, frames);
    }

    private float VoicePitch(AudioVoice voice)
    {
        AudioChannel channel = voice.Owner;
        return channel.Pitch * (channel.OutputGroup ?? Master).EffectivePitch;
    }
}
