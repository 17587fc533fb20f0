// The engine keeps one current world, store and data folder per process; tests that replace them must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
