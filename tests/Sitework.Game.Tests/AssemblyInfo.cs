// The engine's facades are process-wide statics: tests that create engines must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
