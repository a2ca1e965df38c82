namespace Vantorel.Game.Pickups.Rules;

/// <summary>
/// The vacuum state's exits, each a sequence made once and started again: a rocket skimming the walls leaves the
/// vacuum state several times a second, and an iterator method would be a new object at every exit. Exits may
/// overlap (a second wall leaves the volume while the first exit still waits), so each runs on a routine of its
/// own; a routine whose sequence has ended, or was stopped, is used again. The first step marks the wait begun;
/// after <see cref="VacuumState.ExitWait"/> the last one ends the state, unless a stay at speed came meanwhile,
/// and then calls the owner's end.
/// </summary>
internal sealed class VacuumExits
{
    // Overlapping exits seldom number more than two; more are made when needed and kept.
    private const int MadeAhead = 3;

    private readonly List<Exit> exits = new(MadeAhead * 2);
    private readonly VacuumState state;
    private readonly Action ended;

    // Read here rather than at the first exit, which would make the shared wait in the middle of the climb.
    private readonly Wait wait = VacuumState.ExitWait;

    /// <summary>Exits of <paramref name="state"/>; <paramref name="ended"/> runs when one ends the state.</summary>
    public VacuumExits(VacuumState state, Action ended)
    {
        this.state = state;
        this.ended = ended;
        for (var i = 0; i < MadeAhead; i++)
        {
            exits.Add(new Exit(this));
        }
    }

    /// <summary>Routines made so far (more than <c>3</c> only after that many exits overlapped).</summary>
    public int Count => exits.Count;

    /// <summary>Starts an exit as a sequence of <paramref name="owner"/>; its handle stops it.</summary>
    public SequenceHandle Start(Component owner)
    {
        var exit = Free();
        exit.Handle = owner.StartSequence(exit.Routine.Restart());
        return exit.Handle;
    }

    private Exit Free()
    {
        foreach (var exit in exits)
        {
            if (!exit.Handle.IsRunning)
            {
                return exit;
            }
        }

        var more = new Exit(this);
        exits.Add(more);
        return more;
    }

    private (bool More, object? Wait) Step(int step)
    {
        if (step == 0)
        {
            state.ExitWaits();
            return (true, wait);
        }

        if (state.ExitEnds())
        {
            ended();
        }

        return (false, null);
    }

    private sealed class Exit
    {
        public Exit(VacuumExits owner) => Routine = new RestartableSequence(owner.Step);

        public RestartableSequence Routine { get; }

        public SequenceHandle Handle { get; set; }
    }
}
