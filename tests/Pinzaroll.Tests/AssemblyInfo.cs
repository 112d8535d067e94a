// Every test builds hosts of its own and nothing of a play lives in a static: test classes run side
// by side. Only the tests that open the one window a process may have share a serial collection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
