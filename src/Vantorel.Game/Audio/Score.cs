namespace Vantorel.Game.Audio;

/// <summary>A looping piece: a tempo, a number of 4/4 bars and its notes, written with a few helpers.</summary>
internal sealed class Score
{
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    private readonly List<Note> notes = [];

    public Score(float bpm, int bars)
    {
        Bpm = bpm;
        Bars = bars;
    }

    public float Bpm { get; }

    public int Bars { get; }

    public float Beats => Bars * 4f;

    public float Seconds => Beats * 60f / Bpm;

    public IReadOnlyList<Note> Notes => notes;

    public void Add(float beat, float beats, int key, float velocity, Instrument instrument) =>
        notes.Add(new Note(beat, beats, key, velocity, instrument));

    /// <summary>
    /// Adds a line written as "E5:1 D5:.5 r:.5 C#5:2" (note name with octave, or r for a rest, and a length in
    /// beats) starting at <paramref name="bar"/>; bar lines "|" are ignored.
    /// </summary>
    public void Line(int bar, Instrument instrument, float velocity, string line)
    {
        float beat = bar * 4f;
        foreach (string token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }

            int colon = token.IndexOf(':', StringComparison.Ordinal);
            string name = token[..colon];
            float length = float.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            if (name != "r")
            {
                Add(beat, length, Key(name), velocity, instrument);
            }

            beat += length;
        }
    }

    /// <summary>The MIDI number of a note name such as "A4", "C#5" or "Bb3".</summary>
    public static int Key(string name)
    {
        int semitone = Semitones[name[0] - 'A'];
        int index = 1;
        if (name[index] == '#')
        {
            semitone++;
            index++;
        }
        else if (name[index] == 'b')
        {
            semitone--;
            index++;
        }

        int octave = name[index] - '0';
        return ((octave + 1) * 12) + semitone;
    }
}
