// The game's client tests share the process-wide game host; the collection below runs them alone.
[assembly: CollectionBehavior(MaxParallelThreads = 4)]
