// Test classes run in parallel: each engine keeps its own state on its own thread. The window tests share one
// collection that runs alone (one native window per process).
[assembly: Voltpaw.Tests.ReleaseEngineAfterEachTest]
