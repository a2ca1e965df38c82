using Vantorel.Game.World.Rules;

namespace Vantorel.Game.Tests.World.Rules;

public sealed class AtomRowsTests
{
    // The offset factor scales how far from the centre line a row may sit: 1 spreads the rows to 5 inside either
    // wall, 0 puts every atom on the centre line. Rows keep their drawn length and one offset for all their atoms.
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Rows_keep_one_offset_within_the_factor_of_the_width_and_a_length_from_the_drawn_range(float factor)
    {
        const float Gap = 40f;
        // Pairs stand one on the next, each placed by its middle: the next pair starts half a pair above.
        const float PairHeight = 4f;
        var random = new GameRandom(3);
        var rows = new AtomRows { minAtomDistance = 20f, maxAtomDistance = 60f };
        rows.DrawRowLength(random);
        var lengths = new List<int>();
        var offsets = new HashSet<float>();
        var inRow = 0;
        for (var y = 0f; y < 20_000f; y += PairHeight)
        {
            if (rows.OnNewPair(y, Gap, factor, y + (PairHeight / 2f), 0f, random))
            {
                if (inRow == 0)
                {
                    offsets.Clear();
                }

                inRow++;
                offsets.Add(rows.atomOffset);
                Assert.InRange(MathF.Abs(rows.atomOffset), 0f, ((Gap / 2f) - 5f) * factor);
                Assert.Single(offsets);
            }
            else if (inRow > 0)
            {
                lengths.Add(inRow);
                inRow = 0;
            }
        }

        Assert.NotEmpty(lengths);
        Assert.All(lengths, n => Assert.InRange(n, rows.minAtomSequence, rows.maxAtomSequence - 1));
    }
}
