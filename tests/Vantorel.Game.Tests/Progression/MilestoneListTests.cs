/*
 * Checks the milestone list: its length, its types, targets and rewards, and its objective texts.
 * A list is ten fixed entries followed by generated groups of four, built from a limit, a term
 * lookup and a culture. Number tests use a lookup that returns the term itself, while text tests
 * take terms and culture from the game's own texts.
 */
using System.Globalization;
using Vantorel.Engine.Hosting;
using Vantorel.Game.Progression;
using Vantorel.Game.Texts;

namespace Vantorel.Game.Tests.Progression;

public sealed class MilestoneListTests
{
    private static List<MilestoneModel> English(int limit) => MilestoneList.Build(limit, term => term, CultureInfo.InvariantCulture);

    [Theory]
    // limit, length: the limit is tested before each group of four, so the list may pass it by up to three.
    [InlineData(10, 10)]
    [InlineData(11, 14)]
    [InlineData(12, 14)]
    [InlineData(14, 14)]
    [InlineData(15, 18)]
    [InlineData(62, 62)]
    public void The_chain_grows_in_groups_of_four_until_it_reaches_the_limit(int limit, int length)
    {
        // With limit 11, ten is too few, so one group is added and 14 ends the chain; limit 10
        // adds none. 62 is ten plus thirteen full groups.
        var list = English(limit);
        Assert.Equal(length, list.Count);
        Assert.All(list, m => Assert.Equal((0f, false), (m.currentProgress, m.isCompleted)));
        // Rewards rise by 50 per position: entry 0 pays 100, entry 10 pays 600.
        Assert.Equal(Enumerable.Range(0, length).Select(i => 100 + (50 * i)), list.Select(m => m.atomsReward));
    }

    [Fact]
    public void The_fixed_ten_then_the_generated_groups_ask_for_growing_targets_alternating_the_vacuum_kinds()
    {
        // 26 is ten fixed entries plus four groups, enough to see both vacuum kinds twice. From
        // group to group Atom and Points grow by 500 and Fuel by 5. The third place holds
        // TotalVacuum in the first and third groups (12, 14) and VacuumByTime in the second and
        // fourth (3, then 11/3).
        var list = English(26);
        (MilestoneType, float)[] expected =
        [
            (MilestoneType.Atom, 100), (MilestoneType.Upgrade, 1), (MilestoneType.Fuel, 5), (MilestoneType.TotalVacuum, 5),
            (MilestoneType.Points, 1000), (MilestoneType.BigAtom, 1), (MilestoneType.Atom, 500), (MilestoneType.Part, 1),
            (MilestoneType.VacuumByTime, 2), (MilestoneType.Points, 1500),
            (MilestoneType.Atom, 1000), (MilestoneType.Fuel, 10), (MilestoneType.TotalVacuum, 12), (MilestoneType.Points, 2000),
            (MilestoneType.Atom, 1500), (MilestoneType.Fuel, 15), (MilestoneType.VacuumByTime, 3), (MilestoneType.Points, 2500),
            (MilestoneType.Atom, 2000), (MilestoneType.Fuel, 20), (MilestoneType.TotalVacuum, 14), (MilestoneType.Points, 3000),
            (MilestoneType.Atom, 2500), (MilestoneType.Fuel, 25), (MilestoneType.VacuumByTime, (5 / 3f) + 2), (MilestoneType.Points, 3500),
        ];
        Assert.Equal(expected, list.Select(m => (m.type, m.maxProgress)));
        // The target is about 3.6667, although its objective is written as 3.67, so a player meets
        // it slightly before the displayed time.
        Assert.True(list[24].maxProgress < 3.67f, "five thirds and two stays just under 3.67");
        Assert.Equal(600, list[10].atomsReward);
    }

    /// <summary>
    /// Index 8 is a fixed entry and shows a plain 2; the vacuum entries of generated groups, such
    /// as 12, 16 and 24, show two decimals. The separator follows the language: 3.67 in English,
    /// 3,67 in Portuguese.
    /// </summary>
    [Theory]
    [InlineData("en", 0, "Collect 100 atoms")]
    [InlineData("en", 1, "Upgrade your rocket")]
    [InlineData("en", 8, "Fly close to the wall for 2 consecutive seconds")]
    [InlineData("en", 12, "Fly close to walls for 12.00 seconds")]
    [InlineData("en", 16, "Fly close to walls for 3.00 consecutive seconds")]
    [InlineData("en", 24, "Fly close to walls for 3.67 consecutive seconds")]
    [InlineData("en", 25, "Reach 3500 points")]
    [InlineData("pt-BR", 2, "Colete 5 cápsulas de combustível")]
    [InlineData("pt-BR", 24, "Voe perto das paredes por 3,67 segundos seguidos")]
    [InlineData("fr-FR", 5, "Récupère 1 Gros Atome")]
    [InlineData("fr-FR", 12, "Vole près des murs pendant 12,00 secondes")]
    public void Objectives_are_written_once_in_the_players_language(string language, int index, string objective)
    {
        using var host = new HeadlessHost();
        // Capture starts before the texts are fetched, so warnings from loading, switching
        // language or building the list would fail the test.
        using var log = host.Engine.Log.Capture();
        var texts = GameTexts.For(host.Engine);
        // The language must be set before Build, because objectives are written into the models at
        // that point.
        texts.SetLanguage(language);

        var list = MilestoneList.Build(26, texts.Term, texts.Language);

        Assert.Equal(objective, list[index].objective);
        Assert.Empty(log.Warnings);
    }
}
