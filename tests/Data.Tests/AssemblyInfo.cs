// The checker points the store at one data folder at a time (a process-wide setting).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
