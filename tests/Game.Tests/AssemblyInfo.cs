// The bootstrap keeps the container of the loaded scene in a static field, as the game does; scenes built by
// tests running side by side would take each other's container.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// A game test fails when the game logged an exception it did not expect.
[assembly: Squishbox.Testing.FailOnLoggedExceptions]
