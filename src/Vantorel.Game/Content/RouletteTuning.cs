namespace Vantorel.Game.Content;

/// <summary>The prize wheel's tuning (content/roulette.json): the waiting period and the number of prize fields.</summary>
public sealed class RouletteTuning
{
    /// <summary>The fields come in groups of this many: one drawn prize, then atoms.</summary>
    public const int FieldGroup = 3;

    /// <summary>Hours between two spins.</summary>
    public int hoursToWait = 8;

    /// <summary>Prize fields around the wheel; a whole number of groups.</summary>
    public int fields = 6;

    /// <summary>Checks the values read from roulette.json.</summary>
    internal static void Validate(RouletteTuning tuning, ContentCheck check)
    {
        // Under a day: the countdown shows its hours modulo 24, so a longer wait could not be read from it.
        check.InRange("hoursToWait", tuning.hoursToWait, 1, 23);
        check.InRange("fields", tuning.fields, FieldGroup, 4 * FieldGroup);
        if (tuning.fields % FieldGroup != 0)
        {
            check.Fail("fields", tuning.fields, "must be a multiple of 3 (a drawn prize and two atom prizes)");
        }
    }
}

