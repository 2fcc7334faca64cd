// The frame loop and the managers are process-wide, so these tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
