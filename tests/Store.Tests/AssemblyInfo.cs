// the store's statics (writable folder, main-thread hand-back) are process-wide
[assembly: CollectionBehavior(DisableTestParallelization = true)]
