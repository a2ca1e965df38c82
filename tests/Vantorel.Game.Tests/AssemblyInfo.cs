// Single-instance controllers keep their instance in a static field by design, so the game's tests run
// one at a time; each test still gets its own engine, and an instance from another engine counts as gone.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
