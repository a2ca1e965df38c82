/*
 * Runs RaylibAudioOutput against a real ALSA setup, chosen through AlsaConfig before the output is
 * opened. One test feeds a looping tone to a null device for three seconds and checks the counts
 * of gaps, buffers and mixed frames; the other opens with no device and checks that sounds still
 * run out. Both take the mixer from a HeadlessHost and read warnings from a log capture started
 * before TryOpen. Outside Linux they return early and pass without checking anything.
 */
using System.Diagnostics;
using Vantorel.Desktop.Audio;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Hosting;

namespace Vantorel.Desktop.Tests.Audio;

/// <summary>The real raylib output, on ALSA's null device (not real time, so no timing is asserted) and with no device.</summary>
[Collection(AudioDeviceCollection.Name)]
public sealed class RaylibAudioOutputTests
{
    [Fact]
    public void On_a_null_device_the_stream_opens_is_fed_for_seconds_without_a_gap_and_closes_cleanly()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        AlsaConfig.Use(AlsaConfig.NullDevice);
        using var host = new HeadlessHost();
        var log = host.Engine.Log;
        using var capture = log.Capture();
        var mixer = host.Engine.GetSystem<AudioSystem>().Mixer;
        var source = LoopingTone();

        using var output = RaylibAudioOutput.TryOpen(mixer, log);
        Assert.True(output.IsOpen, string.Join("\n", capture.Lines));
        Assert.True(mixer.IsOutputAttached);

        // A loaded machine can oversleep; a gap is only a fault when the loop did pump in time.
        var bufferTime = TimeSpan.FromSeconds(RaylibAudioOutput.BufferFrames / (double)AudioMixer.OutputSampleRate);
        var clock = Stopwatch.StartNew();
        var sincePump = Stopwatch.StartNew();
        var latePumps = 0;
        while (clock.Elapsed < TimeSpan.FromSeconds(3))
        {
            // A pump counts as late when more than one buffer's playing time has gone by since the
            // last one; each late pump excuses one gap below.
            if (sincePump.Elapsed > bufferTime)
            {
                latePumps++;
            }

            sincePump.Restart();
            output.Pump();
            Thread.Sleep(16);
        }

        Assert.True(output.GapCount <= latePumps, $"{output.GapCount} gaps with only {latePumps} late pumps");
        Assert.True(output.BuffersWritten > 4, $"{output.BuffersWritten} buffers");
        // Each mixed frame must end up in a written buffer, so the two counts match exactly.
        Assert.Equal(output.BuffersWritten * RaylibAudioOutput.BufferFrames, mixer.MixedFrames);
        Assert.True(source.IsPlaying);

        // Closing twice, and a third time through the using, must do no harm, and neither must a
        // Pump afterwards.
        output.Dispose();
        output.Dispose();
        Assert.False(output.IsOpen);
        Assert.False(mixer.IsOutputAttached);
        output.Pump();
        // Gap warnings stop after two, however many gaps there were.
        Assert.Equal(Math.Min(output.GapCount, 2), capture.Warnings.Count);
        Assert.Empty(capture.Errors);
    }

    [Fact]
    public void With_no_device_the_game_runs_silent_says_so_once_and_keeps_sound_time_by_the_clock()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        AlsaConfig.Use(AlsaConfig.NoDevice);
        using var host = new HeadlessHost();
        var log = host.Engine.Log;
        using var capture = log.Capture();
        var mixer = host.Engine.GetSystem<AudioSystem>().Mixer;

        using var output = RaylibAudioOutput.TryOpen(mixer, log);
        Assert.False(output.IsOpen);
        Assert.False(mixer.IsOutputAttached);

        var source = new GameObject("emitter").AddComponent<AudioSource>();
        // 4800 samples at 48000 Hz last 0.1 s, which the ten steps below have to outlast for the
        // source to stop.
        source.PlayOneShot(new AudioClip("beep", new float[4800], 1, 48000));
        for (int frame = 0; frame < 10; frame++)
        {
            output.Pump();
            host.Step();
        }

        Assert.False(source.IsPlaying);
        Assert.Equal(0, mixer.MixedFrames);
        Assert.Single(capture.Warnings);
    }

    private static AudioSource LoopingTone()
    {
        var samples = new float[48000];
        // One second at 440 Hz is 440 whole cycles, so the loop joins without a jump.
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.2f * MathF.Sin(2f * MathF.PI * 440f * i / 48000f);
        }

        var source = new GameObject("tone").AddComponent<AudioSource>();
        source.Clip = new AudioClip("tone", samples, 1, 48000);
        source.Loop = true;
        source.Play();
        return source;
    }
}

/// <summary>
/// The ALSA configuration belongs to the whole process, so these tests must not run beside others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AudioDeviceCollection
{
    public const string Name = "audio device";
}
