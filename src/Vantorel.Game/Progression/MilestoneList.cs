using System.Globalization;

namespace Vantorel.Game.Progression;

/// <summary>
/// The chain of milestones: ten fixed ones, then groups of four generated with a growing step until the list
/// holds at least the limit (the limit is tested before each group, so the list ends up to three entries longer).
/// Objectives are put into words once, here, in the language of <paramref name="culture"/>.
/// </summary>
public static class MilestoneList
{
    /// <summary>The milestones in the order they are worked through.</summary>
    public static List<MilestoneModel> Build(int milestonesLimit, Func<string, string> term, CultureInfo culture)
    {
        string Phrase(string first, float number, string format, string second) =>
            term(first) + " " + number.ToString(format, culture) + " " + term(second);

        var list = new List<MilestoneModel>();
        void Add(string objective, MilestoneType type, float target) =>
            list.Add(new MilestoneModel(objective, type, target, 0f, false, 100 + (50 * list.Count)));

        Add(Phrase("Collect", 100, "F0", "atoms"), MilestoneType.Atom, 100);
        Add(term("Upgrade your rocket"), MilestoneType.Upgrade, 1);
        Add(Phrase("Collect", 5, "F0", "fuel capsules"), MilestoneType.Fuel, 5);
        Add(Phrase("Fly close to walls for", 5, "F0", "seconds"), MilestoneType.TotalVacuum, 5);
        Add(Phrase("Reach", 1000, "F0", "points"), MilestoneType.Points, 1000);
        Add(term("Collect 1 Big Atom"), MilestoneType.BigAtom, 1);
        Add(Phrase("Collect", 500, "F0", "atoms"), MilestoneType.Atom, 500);
        Add(term("Buy a rocket part"), MilestoneType.Part, 1);
        Add(Phrase("Fly close to the wall for", 2, "F0", "consecutive seconds"), MilestoneType.VacuumByTime, 2);
        Add(Phrase("Reach", 1500, "F0", "points"), MilestoneType.Points, 1500);

        var r = 1;
        var total = true;
        while (list.Count < milestonesLimit)
        {
            r++;
            Add(Phrase("Collect", 500 * r, "F0", "atoms"), MilestoneType.Atom, 500 * r);
            Add(Phrase("Collect", 5 * r, "F0", "fuel capsules"), MilestoneType.Fuel, 5 * r);
            if (total)
            {
                Add(Phrase("Fly close to walls for", r + 10, "F2", "seconds"), MilestoneType.TotalVacuum, r + 10);
            }
            else
            {
                var seconds = (r / 3f) + 2f;
                Add(Phrase("Fly close to walls for", seconds, "F2", "consecutive seconds"), MilestoneType.VacuumByTime, seconds);
            }

            total = !total;
            Add(Phrase("Reach", (500 * r) + 1000, "F0", "points"), MilestoneType.Points, (500 * r) + 1000);
        }

        return list;
    }
}
