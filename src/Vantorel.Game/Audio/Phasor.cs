/*
 * Keeps a position within one cycle, from 0 up to but not including 1. Each waveform method reads
 * its value there and then calls Advance, so a phasor needs exactly one waveform call per output
 * sample, and the frequency may change between calls without a jump in phase. This is a mutable
 * struct: a copy runs on separately and leaves the first one where it was.
 */
namespace Vantorel.Game.Audio;

/// <summary>An oscillator's running phase with the basic waveforms; band-limited saw and square (polyBLEP) so high notes stay clean.</summary>
internal struct Phasor
{
    private double phase;

    public Phasor(double startPhase)
    {
        phase = startPhase - Math.Floor(startPhase);
    }

    public float Sine(double frequency)
    {
        float value = MathF.Sin((float)(phase * 2 * Math.PI));
        Advance(frequency);
        return value;
    }

    public float Triangle(double frequency)
    {
        float value = (float)(phase < 0.5 ? (4 * phase) - 1 : 3 - (4 * phase));
        Advance(frequency);
        return value;
    }

    public float Saw(double frequency)
    {
        double dt = frequency / SynthBuffer.Rate;
        float value = (float)((2 * phase) - 1 - PolyBlep(phase, dt));
        Advance(frequency);
        return value;
    }

    public float Square(double frequency, double duty = 0.5)
    {
        double dt = frequency / SynthBuffer.Rate;
        // Shifts the falling edge to the wrap point so PolyBlep can smooth it too: with duty 0.35,
        // phase 0.35 becomes 0.
        double shifted = phase + (1 - duty);
        shifted -= Math.Floor(shifted);
        float value = (float)((phase < duty ? 1 : -1) + PolyBlep(phase, dt) - PolyBlep(shifted, dt));
        Advance(frequency);
        return value;
    }

    private void Advance(double frequency)
    {
        phase += frequency / SynthBuffer.Rate;
        phase -= Math.Floor(phase);
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        // Just after the wrap the correction rises from -1 to 0 within one sample step.
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (t * t) + t + t + 1;
        }

        return 0;
    }
}
