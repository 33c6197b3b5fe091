// The platform's runtime is reached statically by the log helpers, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
