/*
 * Builds each theme as a Score of 16 four-beat bars, 64 beats in all. Both methods turn chord
 * names into key numbers, derive pad, bass and arpeggio from those keys in a loop, then lay a
 * written melody on top with Score.Line. The chord table and the melody are separate, so a change
 * to one bar's harmony must be checked against the melody of the same bar.
 */
namespace Vantorel.Game.Audio;

/// <summary>The two music loops of the game: the calm idle theme of the hangar and the driving flight theme.</summary>
internal static class MusicScores
{
    /// <summary>Idle: 96 bpm, 16 bars (40 s) in A minor; bell melody over a wide pad, a plucked arpeggio and a soft bass.</summary>
    public static Score Idle()
    {
        var score = new Score(96f, 16);
        string[] chords = ["A3 C4 E4", "F3 A3 C4", "C4 E4 G4", "G3 B3 D4", "A3 C4 E4", "F3 A3 C4", "G3 B3 D4", "E3 G#3 B3"];
        for (int c = 0; c < chords.Length; c++)
        {
            int[] keys = Array.ConvertAll(chords[c].Split(' '), Score.Key);
            // Each chord lasts two bars, so the eight chords fill all 64 beats; adding one would
            // run past the 16 bars given to the score.
            float beat = c * 8f;
            foreach (int key in keys)
            {
                score.Add(beat, 8f, key, 0.8f, Instrument.Pad);
            }

            score.Add(beat, 3.5f, keys[0] - 12, 0.9f, Instrument.SoftBass);
            score.Add(beat + 4f, 3.5f, keys[0] - 12, 0.8f, Instrument.SoftBass);
            // Eight half-beat steps make one bar, so the 16 steps below play the pattern twice per
            // chord, raised a further octave.
            int[] pattern = [keys[0], keys[1], keys[2], keys[0] + 12, keys[2], keys[1] + 12, keys[2], keys[1]];
            for (int step = 0; step < 16; step++)
            {
                float accent = step % 4 == 0 ? 0.75f : 0.5f;
                score.Add(beat + (step * 0.5f), 0.45f, pattern[step % pattern.Length] + 12, accent, Instrument.Pluck);
            }
        }

        const float melody = 0.9f;
        // The first argument is the starting bar and each line holds two bars, hence the steps of
        // two. The durations in a bar add up to 4 beats, rests included: 1 + .5 + .5 + 1 + 1 here.
        score.Line(0, Instrument.Bell, melody, "E5:1 D5:.5 C5:.5 D5:1 E5:1 | A5:2 G5:1 E5:1");
        score.Line(2, Instrument.Bell, melody, "F5:1 E5:.5 D5:.5 C5:1 A4:1 | C5:3 r:1");
        score.Line(4, Instrument.Bell, melody, "G5:1 E5:.5 G5:.5 C6:1 B5:1 | G5:2 E5:2");
        score.Line(6, Instrument.Bell, melody, "D5:1 E5:.5 D5:.5 B4:1 G4:1 | D5:3 r:1");
        score.Line(8, Instrument.Bell, melody, "E5:1 D5:.5 C5:.5 D5:1 E5:1 | A5:2 B5:1 C6:1");
        score.Line(10, Instrument.Bell, melody, "A5:1 G5:.5 F5:.5 E5:1 C5:1 | F5:3 r:1");
        score.Line(12, Instrument.Bell, melody, "D5:1 E5:.5 F5:.5 G5:1 B5:1 | A5:2 G5:2");
        score.Line(14, Instrument.Bell, melody, "B5:1 G#5:.5 E5:.5 F#5:1 G#5:1 | E5:3 r:1");
        return score;
    }

    /// <summary>Flight: 120 bpm, 16 bars (32 s) in A minor; four-on-the-floor drums, an eighth-note bass, a saw lead.</summary>
    public static Score Flight()
    {
        var score = new Score(120f, 16);
        string[] chords =
        [
            "A3 C4 E4", "A3 C4 E4", "F3 A3 C4", "G3 B3 D4", "A3 C4 E4", "A3 C4 E4", "F3 A3 C4", "E3 G#3 B3",
            "D3 F3 A3", "A3 C4 E4", "F3 A3 C4", "E3 G#3 B3", "D3 F3 A3", "A3 C4 E4", "F3 A3 C4", "E3 G#3 B3",
        ];
        for (int bar = 0; bar < chords.Length; bar++)
        {
            int[] keys = Array.ConvertAll(chords[bar].Split(' '), Score.Key);
            float beat = bar * 4f;
            foreach (int key in keys)
            {
                score.Add(beat, 4f, key, 0.45f, Instrument.Pad);
            }

            for (int q = 0; q < 4; q++)
            {
                score.Add(beat + q, 0.25f, 36, 1f, Instrument.Kick);
                if (q % 2 == 1)
                {
                    score.Add(beat + q, 0.25f, 38, 0.9f, Instrument.Snare);
                }
            }

            for (int e = 0; e < 8; e++)
            {
                // Only the last eighth of the bar gets the longer hat, which lasts right up to the
                // next bar.
                bool open = e % 2 == 1 && e == 7;
                score.Add(beat + (e * 0.5f), open ? 0.5f : 0.25f, 42, e % 2 == 1 ? 0.8f : 0.45f, Instrument.Hat);
                // The bass alternates between the octave below the chord's first key on the beat
                // and that key itself off the beat.
                int bassKey = keys[0] - 12 + (e % 2 == 1 ? 12 : 0);
                score.Add(beat + (e * 0.5f), 0.4f, bassKey, e % 2 == 0 ? 1f : 0.75f, Instrument.Bass);
            }

            // Four quarter-beat steps repeat the figure once per beat, with the accent on its
            // first note; the + 12 below puts it two octaves above the chord.
            int[] arp = [keys[0] + 12, keys[1] + 12, keys[2] + 12, keys[1] + 12];
            for (int s = 0; s < 16; s++)
            {
                score.Add(beat + (s * 0.25f), 0.2f, arp[s % arp.Length] + 12, s % 4 == 0 ? 0.35f : 0.22f, Instrument.Pluck);
            }
        }

        const float lead = 0.85f;
        string[] firstPhrase =
        [
            "A4:.5 C5:.5 E5:.5 A5:1 G5:.5 E5:1",
            "D5:.5 E5:.5 C5:1 A4:2",
            "F4:.5 A4:.5 C5:.5 F5:1 E5:.5 C5:1",
        ];
        // The three-bar phrase lands on bars 0 to 2 and 4 to 6, where the chords are the same.
        // Bars 3 and 7 are left free for the two different endings below, which follow their own
        // chords.
        for (int repeat = 0; repeat < 2; repeat++)
        {
            for (int line = 0; line < firstPhrase.Length; line++)
            {
                score.Line((repeat * 4) + line, Instrument.Lead, lead, firstPhrase[line]);
            }
        }

        score.Line(3, Instrument.Lead, lead, "D5:.5 E5:.5 D5:.5 B4:.5 G4:2");
        score.Line(7, Instrument.Lead, lead, "E5:1 G#5:1 B5:2");
        score.Line(8, Instrument.Lead, lead, "F5:1 E5:.5 D5:.5 A5:2 | E5:1 C5:.5 E5:.5 A5:2");
        score.Line(10, Instrument.Lead, lead, "F5:.5 G5:.5 A5:1 C6:1 A5:1 | G#5:1 B5:1 E5:2");
        score.Line(12, Instrument.Lead, lead, "F5:1 E5:.5 D5:.5 A5:2 | C6:1 B5:.5 A5:.5 E5:2");
        score.Line(14, Instrument.Lead, lead, "F5:.5 G5:.5 A5:1 C6:1 D6:1 | B5:1 G#5:1 E5:1 B4:1");
        return score;
    }
}
