/*
 * Tags each Note with the voice that should play it.
 */
namespace Vantorel.Game.Audio;

/// <summary>The sequencer's voices.</summary>
internal enum Instrument
{
    Pad,
    Pluck,
    Bell,
    Lead,
    Bass,
    SoftBass,
    Kick,
    Snare,
    Hat,
}
