// Each test's world is its own (the current world flows with the test, and every engine and game
// static lives in it), so test classes run side by side. Four at a time leaves cores for the rest
// of the machine.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 4)]
