namespace Vantorel.Bench;

/// <summary>One benchmark the harness can run by name; found by reflection so adding one touches no list.</summary>
internal interface IBench
{
    /// <summary>The name given on the command line.</summary>
    string Name { get; }

    /// <summary>One line saying what it measures.</summary>
    string Description { get; }

    /// <summary>Runs and prints its figures; returns the process exit code.</summary>
    int Run(string[] args);
}
