// The engine keeps one current world per process; tests that replace it must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
