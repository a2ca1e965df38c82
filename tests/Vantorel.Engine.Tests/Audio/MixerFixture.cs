using Vantorel.Engine.Audio;

namespace Vantorel.Engine.Tests.Audio;

/// <summary>Small clips and a mixer with helpers to mix and measure what came out.</summary>
internal static class MixerFixture
{
    public static AudioClip Constant(float value, int frames, int sampleRate = AudioMixer.OutputSampleRate, int channels = 1, string name = "constant")
    {
        var samples = new float[frames * channels];
        Array.Fill(samples, value);
        return new AudioClip(name, samples, channels, sampleRate);
    }

    public static AudioChannel Channel(AudioMixer mixer, AudioClip? clip = null, AudioMixerGroup? group = null) =>
        new() { Mixer = mixer, Clip = clip, OutputGroup = group };

    /// <summary>Mixes until nothing plays (or the limit), returning the number of frames whose left sample was not silent.</summary>
    public static int CountSoundingFrames(AudioMixer mixer, int blockFrames = 1000, int maxFrames = 1_000_000)
    {
        var block = new float[blockFrames * 2];
        int sounding = 0;
        for (int mixed = 0; mixed < maxFrames && mixer.PlayingVoiceCount > 0; mixed += blockFrames)
        {
            mixer.Mix(block);
            for (int f = 0; f < blockFrames; f++)
            {
                if (block[2 * f] != 0f)
                {
                    sounding++;
                }
            }
        }

        return sounding;
    }

    public static float[] MixFrames(AudioMixer mixer, int frames)
    {
        var block = new float[frames * 2];
        mixer.Mix(block);
        return block;
    }
}
