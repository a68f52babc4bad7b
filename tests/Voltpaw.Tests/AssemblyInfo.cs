// The engine keeps process-wide state (the current engine, the global generator, the clock, the preferences
// store), as a game engine does; tests therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: Voltpaw.Tests.ReleaseEngineAfterEachTest]
