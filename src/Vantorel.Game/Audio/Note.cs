namespace Vantorel.Game.Audio;

/// <summary>One note of a score: when (in beats), how long (beats), which key (MIDI number), how hard (0..1) and on what.</summary>
internal readonly record struct Note(float Beat, float Beats, int Key, float Velocity, Instrument Instrument);
