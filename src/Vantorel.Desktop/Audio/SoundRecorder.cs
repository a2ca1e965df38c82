/*
 * Renders a fixed timeline of sounds offline, without an audio device or any wait for real time.
 * WriteWav steps a headless engine a sixtieth of a second at a time; before each step the nested
 * Script fires the events that have come due, and after it the matching slice of sound is pulled
 * from the engine's mixer into one array. The script's sources feed that mixer's groups and the
 * loop drains it. The file is written only once the array is full.
 */
using Vantorel.Engine.Audio;
using Vantorel.Engine.Hosting;
using Vantorel.Game.Audio;

namespace Vantorel.Desktop.Audio;

/// <summary>
/// A listening check without a speaker: plays a scripted stretch of a run through the engine (menu presses,
/// the launch, turbines, an atom streak, pickups, a wall scrape, the death and a teleport, with both music
/// tracks) and writes exactly what the mixer produced to a WAV file.
/// </summary>
public static class SoundRecorder
{
    private const float FrameTime = 1f / 60f;

    /// <summary>Records <paramref name="seconds"/> of the scripted game sound to <paramref name="path"/>; returns the mixed samples written.</summary>
    public static int WriteWav(string path, float seconds, SoundBank? bank = null)
    {
        bank ??= SoundBank.Build();
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = FrameTime });
        AudioMixer mixer = host.Engine.GetSystem<AudioSystem>().Mixer;
        // Claims the output as an open device would, so the Mix calls below move the sounds on,
        // not the engine's clock.
        mixer.IsOutputAttached = true;
        var script = new Script(bank, mixer);

        int totalFrames = (int)(seconds * AudioMixer.OutputSampleRate);
        var recording = new float[totalFrames * AudioMixer.OutputChannels];
        int written = 0;
        double clock = 0;
        while (written < totalFrames)
        {
            // Events run before the step and the mix, so what they start or change is already
            // heard in this frame's slice.
            script.Run((float)clock);
            host.Step();
            clock += FrameTime;
            // Rounding the running total, not each frame's share, keeps rounding errors from
            // adding up. At 48 kHz a frame brings 800 sample frames; the minimum cuts the last
            // slice to fit, so 0.025 s (1200) is mixed as 800, then 400.
            int due = Math.Min(totalFrames, (int)Math.Round(clock * AudioMixer.OutputSampleRate)) - written;
            mixer.Mix(recording.AsSpan(written * AudioMixer.OutputChannels, due * AudioMixer.OutputChannels));
            written += due;
        }

        WavFile.Write(path, recording, AudioMixer.OutputChannels, AudioMixer.OutputSampleRate);
        // Counts both channels: one second of 48 kHz stereo returns 96,000.
        return recording.Length;
    }

    /// <summary>The scripted events, each fired once when the recording's clock passes its time.</summary>
    private sealed class Script
    {
        private List<(float At, Action Act)> events = [];
        /// <summary>
        /// Index of the first event not yet fired; it only moves forward, so no event runs twice.
        /// </summary>
        private int next;

        /// <summary>
        /// Only the sources are made here. The actions read their clips from the bank when they
        /// fire, so a recording that ends early never reaches the later ones.
        /// </summary>
        public Script(SoundBank bank, AudioMixer mixer)
        {
            AudioSource idle = Source("idleMusic", mixer.Music);
            AudioSource fly = Source("flyMusic", mixer.Music);
            AudioSource menu = Source("menu", mixer.Sfx);
            AudioSource rocket = Source("rocket", mixer.Diegetic);
            AudioSource left = Source("leftThruster", mixer.Diegetic);
            AudioSource right = Source("rightThruster", mixer.Diegetic);
            AudioSource friction = Source("friction", mixer.Diegetic);
            AudioSource atom = Source("atom", mixer.Diegetic);

            At(0f, () => Loop(idle, bank.idleMusicClip, 0.35f));
            At(0.4f, () => menu.PlayOneShot(bank.buttonClip));
            At(0.7f, () => menu.PlayOneShot(bank.positiveClip));
            At(1.2f, () => menu.PlayOneShot(bank.upgradeClip));
            At(1.25f, () => menu.PlayOneShot(bank.upgradeClip2));
            At(2.0f, () =>
            {
                // Pitch stays on the source until it is next set: the 0.95 given at 2.6 s still
                // applies to the fuel pickup at 4.3 s.
                rocket.Pitch = 1.1f;
                rocket.PlayOneShot(bank.launchClip);
                idle.Volume = 0.15f;
            });
            At(2.6f, () =>
            {
                idle.Stop();
                Loop(fly, bank.flyMusicClip, 0.35f);
                rocket.Pitch = 0.95f;
                rocket.PlayOneShot(bank.thrusterClip);
                Loop(left, bank.leftThrusterClip, 0.5f);
                Loop(right, bank.rightThrusterClip, 0.5f);
            });
            for (int n = 0; n < 6; n++)
            {
                // Declared inside the loop so each action captures its own value; capturing n
                // would give all six its final value. The last, n = 5, plays at 3.95 s with pitch
                // 1.25.
                float pitch = 1f + (0.05f * n);
                At(3.2f + (n * 0.15f), () =>
                {
                    atom.Pitch = pitch;
                    atom.PlayOneShot(bank.atomCollectClip);
                });
            }

            At(4.3f, () => rocket.PlayOneShot(bank.fuelCollectClip));
            At(4.8f, () => menu.PlayOneShot(bank.bigAtomCollectClip));
            At(5.0f, () => Loop(friction, bank.frictionClip, 0.4f));
            At(5.3f, () => rocket.PlayOneShot(bank.shieldClip));
            At(5.6f, () => rocket.PlayOneShot(bank.fuelWarningClip1));
            At(6.0f, () => friction.Stop());
            At(6.1f, () => rocket.PlayOneShot(bank.fuelWarningClip2));
            At(6.4f, () => rocket.PlayOneShot(bank.fuelPopClip));
            At(6.6f, () =>
            {
                left.Stop();
                right.Stop();
                rocket.Pitch = 1f;
                rocket.PlayOneShot(bank.explosionClips[1]);
                fly.Volume = 0.2f;
            });
            At(7.4f, () => rocket.PlayOneShot(bank.teleportClips[0]));
            // Run stops at the first event still ahead, so the list must ascend by time. The sort
            // is stable: events at the same time keep the order they were added in.
            events = [.. events.OrderBy(e => e.At)];
        }

        public void Run(float clock)
        {
            while (next < events.Count && events[next].At <= clock)
            {
                events[next++].Act();
            }
        }

        private void At(float seconds, Action act) => events.Add((seconds, act));

        private static AudioSource Source(string name, AudioMixerGroup group)
        {
            var source = new GameObject(name).AddComponent<AudioSource>();
            source.OutputGroup = group;
            return source;
        }

        private static void Loop(AudioSource source, AudioClip clip, float volume)
        {
            // A source holds one clip, so sounds that loop together each need their own source.
            source.Clip = clip;
            source.Loop = true;
            source.Volume = volume;
            source.Play();
        }
    }
}
