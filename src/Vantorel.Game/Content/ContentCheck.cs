using System.Globalization;

namespace Vantorel.Game.Content;

/// <summary>
/// Collects what is wrong with one content file, each problem as "file: field = value: rule", so that one
/// start shows every bad value at once rather than one per attempt.
/// </summary>
public sealed class ContentCheck
{
    private readonly List<string> problems = [];

    /// <summary>A check of the file shown as <paramref name="file"/>.</summary>
    public ContentCheck(string file) => File = file;

    /// <summary>The file as shown in messages, e.g. "content/upgrades.json".</summary>
    public string File { get; }

    /// <summary>The problems found so far.</summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>Records that <paramref name="field"/> holds <paramref name="value"/>, which breaks <paramref name="rule"/>.</summary>
    public void Fail(string field, object? value, string rule) => problems.Add($"{File}: {field} = {Show(value)}: {rule}");

    /// <summary>Requires a text that is neither absent nor empty.</summary>
    public void NotEmpty(string field, string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            Fail(field, value, "must not be empty");
        }
    }

    /// <summary>Requires <paramref name="min"/> &lt;= <paramref name="value"/> &lt;= <paramref name="max"/>.</summary>
    public void InRange(string field, long value, long min, long max)
    {
        if (value < min || value > max)
        {
            Fail(field, value, $"must be between {min} and {max}");
        }
    }

    /// <summary>Requires a whole number of at least <paramref name="min"/>.</summary>
    public void AtLeast(string field, long value, long min)
    {
        if (value < min)
        {
            Fail(field, value, $"must be at least {min}");
        }
    }

    /// <summary>Requires a finite number of at least <paramref name="min"/>.</summary>
    public void AtLeast(string field, float value, float min)
    {
        if (!float.IsFinite(value) || value < min)
        {
            Fail(field, value, $"must be a finite number of at least {min.ToString(CultureInfo.InvariantCulture)}");
        }
    }

    /// <summary>Requires a list of exactly <paramref name="count"/> entries; false when it is not one.</summary>
    public bool HasCount<T>(string field, IReadOnlyCollection<T>? list, int count)
    {
        if (list is null)
        {
            Fail(field, null, $"must be a list of {count} entries");
            return false;
        }

        if (list.Count != count)
        {
            Fail(field, $"{list.Count} entries", $"must hold exactly {count}");
            return false;
        }

        return true;
    }

    /// <summary>Throws one <see cref="ContentException"/> listing every problem, if there is any.</summary>
    public void ThrowIfFailed()
    {
        if (problems.Count > 0)
        {
            throw new ContentException(string.Join(Environment.NewLine, problems));
        }
    }

    private static string Show(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
