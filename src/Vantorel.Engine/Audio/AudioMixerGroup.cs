namespace Vantorel.Engine.Audio;

/// <summary>A bus of the mixer: a volume in decibels and a pitch factor, both applied to everything routed to it or to a group under it.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    /// <summary>The group's name ("Master", "Music", "SFX", "Diegetic").</summary>
    public string Name { get; }

    /// <summary>The group this one feeds into; null only for the master.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own level in decibels (0 = unchanged, -80 or below = silent); kept exactly as set.</summary>
    public float VolumeDecibels { get; set; }

    /// <summary>The group's own pitch factor (1 = unchanged, 0 = held still); negative values act as 0.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Linear gain of this group and all groups above it.</summary>
    public float EffectiveGain
    {
        get
        {
            float gain = 1f;
            for (AudioMixerGroup? g = this; g != null; g = g.Parent)
            {
                gain *= Decibels.ToGain(g.VolumeDecibels);
            }

            return gain;
        }
    }

    /// <summary>Pitch factor of this group and all groups above it.</summary>
    public float EffectivePitch
    {
        get
        {
            float pitch = 1f;
            for (AudioMixerGroup? g = this; g != null; g = g.Parent)
            {
                pitch *= MathF.Max(0f, g.Pitch);
            }

            return float.IsNaN(pitch) ? 0f : pitch;
        }
    }

    /// <summary>True when this group is <paramref name="group"/> or lies under it.</summary>
    public bool IsUnder(AudioMixerGroup group)
    {
        for (AudioMixerGroup? g = this; g != null; g = g.Parent)
        {
            if (g == group)
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
