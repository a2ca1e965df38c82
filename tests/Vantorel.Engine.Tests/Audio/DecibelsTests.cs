/*
 * Pins gain = 10^(dB / 20) and its inverse at known points, with -80 dB as the floor where sound
 * becomes silence and NaN read as silent.
 */
using Vantorel.Engine.Audio;

namespace Vantorel.Engine.Tests.Audio;

public class DecibelsTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.50119f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6f, 1.99526f)]
    [InlineData(-80f, 0f)]
    [InlineData(-1000f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Decibels_become_linear_gain_with_minus_80_as_silence(float decibels, float gain)
    {
        Assert.Equal(gain, Decibels.ToGain(decibels), 4);
    }

    /// <summary>
    /// A gain of 1e-9 would be -180 dB, and 0 has no finite logarithm; both stop at -80.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0f, -80f)]
    [InlineData(1e-9f, -80f)]
    public void Gain_becomes_decibels_never_below_the_floor(float gain, float decibels)
    {
        Assert.Equal(decibels, Decibels.FromGain(gain), 3);
    }
}
