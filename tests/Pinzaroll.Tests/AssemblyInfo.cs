// Every test builds hosts of its own and nothing of a play lives in a static: test classes run side
// by side. The tests that open the one window a process may have, and the few that look at or change
// what the whole process shares, run in collections of their own, alone, after the rest.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
