// The game keeps scene-wide singletons and static counters, as a game engine does; tests that
// build scenes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
