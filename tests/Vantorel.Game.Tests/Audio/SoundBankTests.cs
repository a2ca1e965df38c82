using Vantorel.Engine.Audio;
using Vantorel.Game.Audio;

namespace Vantorel.Game.Tests.Audio;

public class SoundBankTests
{
    private static readonly Lazy<SoundBank> Bank = new(SoundBank.Build);

    // Intended length of every clip, in seconds, and why it is that long.
    public static TheoryData<string, double> Lengths => new()
    {
        { "launch", 1.8 },          // the blast under the platform with a rumbling tail
        { "thruster", 1.3 },        // the push off the platform
        { "leftThruster", 2.0 },    // turbine loops: long enough not to sound like a loop; mastered lower (they run on and on)
        { "rightThruster", 2.0 },
        { "friction", 1.5 },        // wall scrape loop
        { "atomCollect", 0.22 },    // atoms come in quick streaks
        { "bigAtomCollect", 0.8 },
        { "fuelCollect", 0.5 },
        { "fuelWarning1", 0.25 },   // as long as its flash, well inside its 0.863 s period
        { "fuelWarning2", 0.1 },    // as long as its flash, inside its 0.466 s period
        { "fuelPop", 0.45 },
        { "shieldHit", 0.6 },
        { "explosion1", 2.2 },
        { "explosion2", 1.8 },
        { "explosion3", 2.6 },
        { "teleport1", 0.9 },
        { "teleport2", 0.8 },
        { "teleport3", 1.0 },
        { "spark1", 0.3 },          // cut off by the game after 0.1 to 0.25 s
        { "spark2", 0.3 },
        { "spark3", 0.3 },
        { "spark4", 0.3 },
        { "atomSpawn", 0.6 },
        { "atomArrive", 0.07 },     // dozens of ticks in a row as the counter climbs
        { "button", 0.08 },
        { "upgrade", 0.3 },         // followed at once by upgrade2
        { "upgrade2", 0.75 },
        { "positive", 0.5 },
        { "negative", 0.38 },
        { "milestone", 1.3 },
        { "newRecord", 2.0 },       // over the medal animation
        { "rouletteAward", 1.5 },   // over the 0.5 s glow and prize scale-in and the name fade
        { "mission", 0.75 },
        { "congratulations", 1.6 },
        { "idleMusic", 40.0 },      // 16 bars at 96 bpm
        { "flyMusic", 32.0 },       // 16 bars at 120 bpm
    };

    private static AudioClip Clip(string name) => Bank.Value.All.Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Every_clip_sounds_stays_below_full_scale_and_has_its_intended_length(string name, double seconds)
    {
        AudioClip clip = Clip(name);
        float peak = 0f;
        double energy = 0;
        foreach (float s in clip.Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }

        double rms = Math.Sqrt(energy / clip.Samples.Length);
        Assert.Equal(AudioMixer.OutputSampleRate, clip.SampleRate);
        Assert.Equal((int)Math.Round(seconds * clip.SampleRate), clip.Frames);
        Assert.InRange(peak, 0.4f, 1f);
        Assert.True(rms > 0.02, $"{name} is nearly silent: RMS {rms:0.0000}");
        Assert.All(clip.Samples.ToArray(), s => Assert.True(float.IsFinite(s)));
    }

    [Fact]
    public void The_table_covers_every_clip_of_the_bank()
    {
        var names = Bank.Value.All.Select(c => c.Name).ToList();
        Assert.Equal(names.Distinct().Count(), names.Count);
        Assert.Equal(Lengths.Select(row => (string)row[0]).Order(), names.Order());
    }

    [Theory]
    [InlineData("idleMusic")]
    [InlineData("flyMusic")]
    public void The_music_loops_are_stereo_at_least_30_seconds_and_flow_back_into_their_start(string name)
    {
        AudioClip clip = Clip(name);
        Assert.Equal(2, clip.Channels);
        Assert.True(clip.Length >= 30f);
        AssertSeamless(clip);
    }

    [Theory]
    [InlineData("leftThruster")]
    [InlineData("rightThruster")]
    [InlineData("friction")]
    public void The_effect_loops_join_without_a_jump(string name) => AssertSeamless(Clip(name));

    [Theory]
    [InlineData("launch")]
    [InlineData("explosion3")]
    [InlineData("button")]
    [InlineData("fuelWarning2")]
    [InlineData("newRecord")]
    public void One_shots_start_and_end_at_rest(string name)
    {
        ReadOnlySpan<float> samples = Clip(name).Samples;
        Assert.True(MathF.Abs(samples[0]) < 0.02f);
        Assert.True(MathF.Abs(samples[^1]) < 0.02f);
    }

    [Fact]
    public void Building_twice_gives_the_same_samples()
    {
        SoundBank again = SoundBank.Build();
        for (int i = 0; i < again.All.Count; i++)
        {
            Assert.True(again.All[i].Samples.SequenceEqual(Bank.Value.All[i].Samples), again.All[i].Name);
        }
    }

    [Fact]
    public void The_two_turbines_sound_different()
    {
        SoundBank bank = Bank.Value;
        Assert.False(bank.leftThrusterClip.Samples.SequenceEqual(bank.rightThrusterClip.Samples));
        Assert.Equal(3, bank.explosionClips.Length);
        Assert.Equal(3, bank.teleportClips.Length);
        Assert.Equal(4, bank.sparksClips.Length);
    }

    // Across the loop point the wave must move no more than it does between ordinary neighbouring frames.
    private static void AssertSeamless(AudioClip clip)
    {
        ReadOnlySpan<float> s = clip.Samples;
        int ch = clip.Channels;
        float largestStep = 0f;
        for (int i = ch; i < s.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - ch]));
        }

        for (int c = 0; c < ch; c++)
        {
            float wrap = MathF.Abs(s[c] - s[s.Length - ch + c]);
            Assert.True(wrap <= largestStep, $"{clip.Name}: the loop jumps by {wrap:0.000} (largest step inside {largestStep:0.000})");
        }
    }
}
