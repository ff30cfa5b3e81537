
// The engine keeps one current runtime per process, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
