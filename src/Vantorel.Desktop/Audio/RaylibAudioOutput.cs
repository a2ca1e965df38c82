using System.Diagnostics;
using Raylib_cs;
using Vantorel.Engine.Audio;

namespace Vantorel.Desktop.Audio;

/// <summary>
/// The desktop's sound: one raylib audio stream fed from the engine's mixer. The main loop calls
/// <see cref="Pump"/> once per frame; each time a half-buffer has been played it is refilled with exactly
/// <see cref="BufferFrames"/> frames (a shorter write would be padded with silence, a longer one refused).
/// Feeding from the main loop keeps the mixer single-threaded; a callback would run on raylib's audio
/// thread under its lock. With no device the game runs silent and the engine keeps sound time by the clock.
/// </summary>
public sealed class RaylibAudioOutput : IDisposable
{
    /// <summary>
    /// Frames per half-buffer: 42.7 ms at 48 kHz. Raylib never makes a half-buffer smaller than the device's
    /// period, so this stays above usual periods; two halves let a frame take up to 85 ms before sound gaps.
    /// </summary>
    public const int BufferFrames = 2048;

    private readonly AudioMixer mixer;
    private readonly Log log;
    private static readonly TimeSpan BufferDuration = TimeSpan.FromSeconds((double)BufferFrames / AudioMixer.OutputSampleRate);

    private readonly float[] buffer = new float[BufferFrames * AudioMixer.OutputChannels];
    private long lastPumpTimestamp;
    private AudioStream stream;
    private bool primed;
    private bool disposed;

    private RaylibAudioOutput(AudioMixer mixer, Log log, bool open, AudioStream stream)
    {
        this.mixer = mixer;
        this.log = log;
        IsOpen = open;
        this.stream = stream;
        mixer.IsOutputAttached = open;
    }

    /// <summary>True while a device plays the mix; false when running silent.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Times the stream ran dry since it opened (the main loop stalled for more than two buffers).</summary>
    public int GapCount { get; private set; }

    /// <summary>Whole buffers handed to the device so far.</summary>
    public long BuffersWritten { get; private set; }

    /// <summary>
    /// Opens the default audio device and a 48 kHz float stereo stream fed by <paramref name="mixer"/>. Never
    /// null: when no device opens it logs one warning and returns a silent output whose <see cref="Pump"/>
    /// does nothing, so the engine goes on advancing sounds by real time.
    /// </summary>
    public static RaylibAudioOutput TryOpen(AudioMixer mixer, Log log)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        ArgumentNullException.ThrowIfNull(log);
        AlsaMessages.RouteTo(log);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No audio device could be opened: the game runs without sound.");
            return new RaylibAudioOutput(mixer, log, open: false, default);
        }

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        AudioStream stream = Raylib.LoadAudioStream(AudioMixer.OutputSampleRate, 32, AudioMixer.OutputChannels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            log.Warning("The audio device refused a 48 kHz stereo stream: the game runs without sound.");
            return new RaylibAudioOutput(mixer, log, open: false, default);
        }

        Raylib.PlayAudioStream(stream);
        log.Info($"Audio output open: {AudioMixer.OutputSampleRate} Hz stereo, {BufferFrames}-frame buffers.");
        return new RaylibAudioOutput(mixer, log, open: true, stream);
    }

    /// <summary>Refills every half-buffer the device has finished with freshly mixed sound; call once per frame. Allocates nothing.</summary>
    public unsafe void Pump()
    {
        if (!IsOpen)
        {
            return;
        }

        int filled = 0;
        while (filled < 2 && Raylib.IsAudioStreamProcessed(stream))
        {
            mixer.Mix(buffer);
            fixed (float* data = buffer)
            {
                Raylib.UpdateAudioStream(stream, data, BufferFrames);
            }

            filled++;
            BuffersWritten++;
        }

        // Both halves free means the device played everything we gave it and has been filling with silence. On
        // a real-time device that can only happen when more than a buffer's time passed since the last pump; a
        // device that drains faster than real time (ALSA's null device) frees both halves at every pump, and the
        // time test keeps that from being taken for a stall of ours.
        long now = Stopwatch.GetTimestamp();
        bool stalled = Stopwatch.GetElapsedTime(lastPumpTimestamp, now) >= BufferDuration;
        lastPumpTimestamp = now;
        if (filled == 2 && primed && stalled)
        {
            GapCount++;
            if (GapCount == 1)
            {
                log.Warning("The audio stream ran dry (the frame loop stalled for more than two audio buffers); sound had a gap.");
            }
        }

        primed |= filled > 0;
    }

    /// <summary>Stops the stream and closes the device; the engine then keeps sound time by the clock again.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        mixer.IsOutputAttached = false;
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        if (GapCount > 1)
        {
            log.Warning($"The audio stream ran dry {GapCount} times in all.");
        }

        stream = default;
    }
}
