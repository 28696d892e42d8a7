// The engine, its clock and its input are process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
