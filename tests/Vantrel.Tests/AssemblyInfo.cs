// The engine keeps one current world and one preference store per process; tests that replace them must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
