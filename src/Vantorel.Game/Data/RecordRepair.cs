namespace Vantorel.Game.Data;

/// <summary>
/// Brings a record read from storage (or about to be written) back inside the values the game can live with:
/// no null texts or lists, no negative balance or count, no height or counter that is not a finite number of
/// at least zero. Each repair is one warning naming the field and the value found, so a damaged save shows in
/// the log instead of as a crash or a "NaN" written back.
/// </summary>
internal static class RecordRepair
{
    /// <summary>Repairs <paramref name="record"/> in place; <paramref name="source"/> names it in the warnings.</summary>
    public static void Repair(PlayerModel record, string source, Log log)
    {
        record.uid = Text(record.uid, source, "uid", log);
        record.name = Text(record.name, source, "name", log);
        record.maxHeight = Amount(record.maxHeight, source, "maxHeight", log);
        record.atoms = Count(record.atoms, source, "atoms", log);
        record.nextRoulette = Text(record.nextRoulette, source, "nextRoulette", log);
        if (record.nextRoulette.Length > 0 && !TimeStamp.TryRead(record.nextRoulette, out _))
        {
            log.Warning($"{source}: nextRoulette \"{record.nextRoulette}\" is not a time stamp; the roulette counts as never spun.");
            record.nextRoulette = "";
        }

        if (record.actions < 0)
        {
            log.Warning($"{source}: actions {record.actions} is negative; counting again from 0.");
            record.actions = 0;
        }

        record.parts ??= [];
        var removed = record.parts.RemoveAll(p => p is null);
        if (removed > 0)
        {
            log.Warning($"{source}: {removed} empty entries dropped from parts.");
        }

        for (var i = 0; i < record.parts.Count; i++)
        {
            var part = record.parts[i];
            part.id = Text(part.id, source, $"parts[{i}].id", log);
            part.description = Text(part.description, source, $"parts[{i}].description", log);
            part.sprite = Text(part.sprite, source, $"parts[{i}].sprite", log);
        }

        record.upgrades ??= [];
        for (var i = 0; i < record.upgrades.Count; i++)
        {
            record.upgrades[i] = Count(record.upgrades[i], source, $"upgrades[{i}]", log);
        }

        var milestone = record.milestoneData ??= new MilestoneData();
        milestone.currentChallenge = Count(milestone.currentChallenge, source, "milestoneData.currentChallenge", log);
        milestone.points = Amount(milestone.points, source, "milestoneData.points", log);
        milestone.fuelCapsules = Count(milestone.fuelCapsules, source, "milestoneData.fuelCapsules", log);
        milestone.atoms = Count(milestone.atoms, source, "milestoneData.atoms", log);
        milestone.bigAtoms = Count(milestone.bigAtoms, source, "milestoneData.bigAtoms", log);
        milestone.totalVacuum = Amount(milestone.totalVacuum, source, "milestoneData.totalVacuum", log);
        milestone.vacuumByTime = Amount(milestone.vacuumByTime, source, "milestoneData.vacuumByTime", log);
    }

    private static string Text(string? value, string source, string field, Log log)
    {
        if (value is null)
        {
            log.Warning($"{source}: {field} is null; using \"\".");
            return "";
        }

        return value;
    }

    private static int Count(int value, string source, string field, Log log)
    {
        if (value < 0)
        {
            log.Warning($"{source}: {field} {value} is negative; using 0.");
            return 0;
        }

        return value;
    }

    private static float Amount(float value, string source, string field, Log log)
    {
        if (!float.IsFinite(value) || value < 0)
        {
            log.Warning($"{source}: {field} {value} is not a finite number of at least 0; using 0.");
            return 0;
        }

        return value;
    }
}
