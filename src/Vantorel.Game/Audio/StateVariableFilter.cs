namespace Vantorel.Game.Audio;

/// <summary>A resonant two-pole filter (trapezoidal state-variable form) whose cutoff may change every sample without blowing up.</summary>
internal struct StateVariableFilter
{
    private float ic1;
    private float ic2;
    private float cachedCutoff;
    private float cachedResonance;
    private float a1;
    private float a2;
    private float a3;
    private float k;

    public float Low { get; private set; }

    public float Band { get; private set; }

    public float High { get; private set; }

    /// <summary>Filters one sample; read <see cref="Low"/>, <see cref="Band"/> or <see cref="High"/> afterwards. Returns the low-pass output.</summary>
    public float Process(float input, float cutoffHz, float resonance = 0.707f)
    {
        // Held cutoffs (most notes) skip the tangent; sweeps pay it per sample.
        if (cutoffHz != cachedCutoff || resonance != cachedResonance)
        {
            cachedCutoff = cutoffHz;
            cachedResonance = resonance;
            float cutoff = Math.Clamp(cutoffHz, 10f, SynthBuffer.Rate * 0.45f);
            float g = MathF.Tan(MathF.PI * cutoff / SynthBuffer.Rate);
            k = 1f / MathF.Max(0.05f, resonance);
            a1 = 1f / (1f + (g * (g + k)));
            a2 = g * a1;
            a3 = g * a2;
        }

        float v3 = input - ic2;
        float v1 = (a1 * ic1) + (a2 * v3);
        float v2 = ic2 + (a2 * ic1) + (a3 * v3);
        ic1 = (2f * v1) - ic1;
        ic2 = (2f * v2) - ic2;
        Low = v2;
        Band = v1;
        High = input - (k * v1) - v2;
        return v2;
    }

    public float LowPass(float input, float cutoffHz, float resonance = 0.707f) => Process(input, cutoffHz, resonance);

    public float BandPass(float input, float cutoffHz, float resonance = 0.707f)
    {
        Process(input, cutoffHz, resonance);
        return Band;
    }

    public float HighPass(float input, float cutoffHz, float resonance = 0.707f)
    {
        Process(input, cutoffHz, resonance);
        return High;
    }
}
