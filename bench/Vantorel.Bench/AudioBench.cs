/*
 * Times the audio mixer and the clip synthesis, or records game sound to a file. Run chooses by
 * flag: --wav comes first, then --mix-runs, and with neither it builds one SoundBank and passes it
 * through the mixing measurements. That first build must stay ahead of the others, because it is
 * the one that pays for JIT. Each mixing figure comes from a fresh mixer, so runs share the clips
 * but no voices.
 */
using System.Diagnostics;
using Vantorel.Desktop.Audio;
using Vantorel.Engine.Audio;
using Vantorel.Game.Audio;

namespace Vantorel.Bench;

/// <summary>
/// The sound's costs: mixing 32 playing voices in the output's 2048-frame buffers (per second of sound, and
/// bytes per call), and synthesizing every clip at start-up. "--wav PATH [--seconds N]" records the scripted
/// game sound instead; "--mix-runs N" repeats only the two mixing figures N times, interleaved, and prints their
/// medians and minima (the machine is shared, single runs are noisy).
/// </summary>
internal sealed class AudioBench : IBench
{
    private const int Voices = 32;
    private const int BufferFrames = RaylibAudioOutput.BufferFrames;

    public string Name => "audio";

    public string Description => "mixing 32 voices (cost per second of sound, bytes per call); synthesis of all clips; --wav PATH records";

    public int Run(string[] args)
    {
        int wav = Array.IndexOf(args, "--wav");
        if (wav >= 0)
        {
            return Record(args, wav);
        }

        int mixRuns = Array.IndexOf(args, "--mix-runs");
        if (mixRuns >= 0)
        {
            return RepeatedMixing(int.Parse(args[mixRuns + 1], System.Globalization.CultureInfo.InvariantCulture));
        }

        var clock = Stopwatch.StartNew();
        SoundBank bank = SoundBank.Build();
        Console.WriteLine($"first synthesis (cold, JIT included): {clock.Elapsed.TotalMilliseconds:F0} ms wall for {bank.All.Count} clips, {TotalSeconds(bank):F1} s of sound");
        Synthesis();
        Mixing(bank, "32 voices, pitch 0.8..1.2 (resampled)", randomPitch: true);
        Mixing(bank, "32 voices, pitch 1", randomPitch: false);
        Headless(bank);
        return 0;
    }

    private static int Record(string[] args, int wav)
    {
        string path = args[wav + 1];
        int secondsAt = Array.IndexOf(args, "--seconds");
        float seconds = secondsAt >= 0 ? float.Parse(args[secondsAt + 1], System.Globalization.CultureInfo.InvariantCulture) : 8f;
        SoundRecorder.WriteWav(path, seconds);
        Console.WriteLine($"wrote {seconds} s of mixed game sound to {Path.GetFullPath(path)}");
        return 0;
    }

    /// <summary>
    /// Rebuilds the bank five times once the code is warm, and sets wall time beside the CPU time
    /// of the whole process; CPU above wall shows work spread over several cores.
    /// </summary>
    private static void Synthesis()
    {
        var wall = new List<double>();
        var cpu = new List<double>();
        var process = Process.GetCurrentProcess();
        for (int run = 0; run < 5; run++)
        {
            // Discards what the Process object has cached, so that the reading after it is
            // current.
            process.Refresh();
            TimeSpan cpuBefore = process.TotalProcessorTime;
            long start = Stopwatch.GetTimestamp();
            SoundBank.Build();
            wall.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            process.Refresh();
            cpu.Add((process.TotalProcessorTime - cpuBefore).TotalMilliseconds);
        }

        var music = Measure.Samples(3, () => Sequencer.Render("flyMusic", MusicScores.Flight()));
        Console.WriteLine($"synthesis of all clips (warm, {Environment.ProcessorCount} cores): median {Measure.Median(wall):F0} ms wall, {Measure.Median(cpu):F0} ms CPU; flight music alone {Measure.Median(music) / 1000:F0} ms");
    }

    /// <summary>
    /// Needs at least one run: the summary takes the minimum of the collected figures, and an empty
    /// list has none.
    /// </summary>
    private static int RepeatedMixing(int runs)
    {
        SoundBank bank = SoundBank.Build();
        AudioClip[] pool = Pool(bank);
        Console.WriteLine($"pool: {pool.Length} clips, {pool.Count(c => c.Channels == 1)} mono, {pool.Count(c => c.Channels == 2)} stereo");
        var resampled = new List<double>();
        var unit = new List<double>();
        // Alternating the two kinds lets a slow spell of the machine fall on both rather than on
        // one.
        for (int run = 0; run < runs; run++)
        {
            resampled.Add(Mixing(bank, "32 voices, pitch 0.8..1.2 (resampled)", randomPitch: true));
            unit.Add(Mixing(bank, "32 voices, pitch 1", randomPitch: false));
        }

        Console.WriteLine($"over {runs} interleaved runs, ms CPU per second of sound: resampled median {Measure.Median(resampled):F3} min {resampled.Min():F3}; pitch 1 median {Measure.Median(unit):F3} min {unit.Min():F3}");
        return 0;
    }

    /// <summary>
    /// Leaves out clips under 0.2 s, which would loop more than five times a second at pitch 1. The
    /// order follows the bank, so each call hands the voices the same clips.
    /// </summary>
    private static AudioClip[] Pool(SoundBank bank) => [.. bank.All.Where(c => c.Length >= 0.2f)];

    private static double Mixing(SoundBank bank, string label, bool randomPitch)
    {
        var mixer = new AudioMixer();
        // A fixed seed gives the same 32 pitches in each run, so the runs stay comparable.
        var random = new Random(7);
        AudioClip[] pool = Pool(bank);
        for (int i = 0; i < Voices; i++)
        {
            // Clips repeat when the pool has fewer than 32. Looping keeps the voices playing
            // through the calls below, and i % 3 spreads them over the groups as 11, 11 and 10.
            var channel = new AudioChannel
            {
                Mixer = mixer,
                Clip = pool[i % pool.Length],
                Loop = true,
                Volume = 0.1f,
                Pitch = randomPitch ? 0.8f + (0.4f * (float)random.NextDouble()) : 1f,
                OutputGroup = i % 3 == 0 ? mixer.Diegetic : i % 3 == 1 ? mixer.Sfx : mixer.Music,
            };
            channel.Play();
        }

        var buffer = new float[BufferFrames * AudioMixer.OutputChannels];
        // Untimed calls first, to keep compilation and first-use costs out of the samples.
        for (int i = 0; i < 200; i++)
        {
            mixer.Mix(buffer);
        }

        const int Calls = 2000;
        double[] perCall = Measure.Samples(Calls, () => mixer.Mix(buffer));
        // Allocation is counted on a pass of its own, since Samples allocates its result array.
        long bytes = Measure.AllocatedBy(() =>
        {
            for (int i = 0; i < Calls; i++)
            {
                mixer.Mix(buffer);
            }
        });
        // Microseconds per call times calls per second of sound, over 1000, gives milliseconds per
        // second of sound: 100 us at 20 calls is 2 ms.
        double callsPerSecond = (double)AudioMixer.OutputSampleRate / BufferFrames;
        double median = Measure.Median(perCall) * callsPerSecond / 1000;
        double p99 = Measure.Percentile(perCall, 0.99) * callsPerSecond / 1000;
        Console.WriteLine($"mix {label}: {mixer.PlayingVoiceCount} playing, median {median:F3} ms CPU per second of sound (p99 {p99:F3}), {Measure.Median(perCall):F1} us per {BufferFrames}-frame call, {bytes / (double)Calls:F1} B per call");
        return median;
    }

    private static void Headless(SoundBank bank)
    {
        var mixer = new AudioMixer();
        for (int i = 0; i < Voices; i++)
        {
            new AudioChannel { Mixer = mixer, Clip = bank.idleMusicClip, Loop = true }.Play();
        }

        // Advance takes elapsed time instead of a buffer, here one 1/60 s frame. Samples are in
        // microseconds, so times 1000 prints nanoseconds.
        double[] samples = Measure.Samples(10_000, () => mixer.Advance(1.0 / 60));
        Console.WriteLine($"headless advance of 32 voices per frame: median {Measure.Median(samples) * 1000:F0} ns");
    }

    private static double TotalSeconds(SoundBank bank) => bank.All.Sum(c => c.Length);
}
