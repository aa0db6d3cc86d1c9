// The configuration store and the settings are process-wide: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
