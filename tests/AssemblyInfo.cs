// The game keeps process-wide singletons (the game manager, the HUD, the catalogue), as a game does,
// so tests that run the game take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
