// Singletons, GameHost.Current and PlatformLog.Current are process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
