// The game reaches some state statically (stored progress, managers' instances), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
