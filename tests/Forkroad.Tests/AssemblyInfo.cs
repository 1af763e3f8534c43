// Services register in process-wide tables and the host is a static, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
