// The engine's facades (GameEngine.Current, Time, Input, Log, Application) are process-wide statics:
// tests that create engines must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
